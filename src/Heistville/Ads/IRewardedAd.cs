/*
 * Reports a rewarded advertisement's progress through events; subscribe before Load, which may
 * raise Loaded synchronously.
 */
namespace Heistville.Ads;

public interface IRewardedAd
{
    bool IsLoaded { get; }

    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action<string>? FailedToShow;

    event Action? Closed;

    event Action? EarnedReward;

    void Load();

    void Show();
}
