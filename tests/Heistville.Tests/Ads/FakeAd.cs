/*
 * A hand-driven advertisement that serves as banner, interstitial or rewarded one. Load, Show and
 * Destroy only record the call, and events fire only when a test calls Arrive, Raise or RaiseAll.
 */
using Heistville.Ads;

namespace Heistville.Tests.Ads;

internal sealed class FakeAd : IBannerAd, IInterstitialAd, IRewardedAd
{
    /// <summary>
    /// Only Arrive sets this and nothing resets it, so it stays true after Show or Destroy.
    /// </summary>
    public bool IsLoaded { get; private set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action<string>? FailedToShow;

    public event Action? Closed;

    public event Action? EarnedReward;

    public void Load() => Loads++;

    public void Show() => Shows++;

    public void Destroy() => Destroyed = true;

    public void Arrive()
    {
        // Set before the event, so a handler that checks IsLoaded already sees true.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    /// <summary>Raises the events a shown advertisement ends with, in the order given: "earned", "closed" or "failed".</summary>
    public void Raise(params string[] events)
    {
        foreach (string e in events)
        {
            switch (e)
            {
                case "earned":
                    EarnedReward?.Invoke();
                    break;
                case "closed":
                    Closed?.Invoke();
                    break;
                case "failed":
                    FailedToShow?.Invoke("gone");
                    break;
                default:
                    // A misspelt name fails the test instead of raising nothing, though the events
                    // listed before it have already fired.
                    throw new ArgumentException($"no advertisement event '{e}'");
            }
        }
    }

    /// <summary>
    /// Fires each event once in a fixed order that the log test compares against.
    /// </summary>
    public void RaiseAll()
    {
        Arrive();
        FailedToLoad?.Invoke("no fill");
        Opening?.Invoke();
        FailedToShow?.Invoke("gone");
        Closed?.Invoke();
        EarnedReward?.Invoke();
    }
}
