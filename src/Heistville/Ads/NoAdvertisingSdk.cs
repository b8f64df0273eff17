namespace Heistville.Ads;

/// <summary>
/// The desktop has no advertising network: every advertisement loads at once and a show closes again at once, so
/// the wrapper's reload-after-show cycle runs exactly as on a phone, only with nothing on the screen.
/// </summary>
public sealed class NoAdvertisingSdk : IAdvertisingSdk
{
    // The upgrade panel asks for a new interstitial at each upgrade, and a frame that asks must not allocate: two
    // take turns, so each request still gets another advertisement than the one just shown, and none is built.
    private readonly Interstitial[] _interstitials = [new(), new()];
    private int _lastInterstitial;

    public void Initialize(Action onInitialized) => onInitialized();

    public IBannerAd CreateBanner(string unitId) => new Banner();

    public IInterstitialAd CreateInterstitial(string unitId) => _interstitials[_lastInterstitial ^= 1];

    public IRewardedAd CreateRewarded(string unitId) => new Rewarded();

    private sealed class Banner : IBannerAd
    {
        public void Load()
        {
        }

        public void Destroy()
        {
        }
    }

    private sealed class Interstitial : IInterstitialAd
    {
        public bool IsLoaded { get; private set; }

        public event Action? Loaded;

        public event Action? Closed;

        public void Load()
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }

        public void Show()
        {
            IsLoaded = false;
            Closed?.Invoke();
        }
    }

    private sealed class Rewarded : IRewardedAd
    {
        public bool IsLoaded { get; private set; }

        public event Action? Loaded;

        // Never raised: nothing here can fail.
        public event Action<string>? FailedToLoad { add { } remove { } }

        public event Action? Opening;

        public event Action<string>? FailedToShow { add { } remove { } }

        public event Action? Closed;

        // Nobody watched anything, so nothing is earned.
        public event Action? EarnedReward { add { } remove { } }

        public void Load()
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }

        public void Show()
        {
            IsLoaded = false;
            Opening?.Invoke();
            Closed?.Invoke();
        }
    }
}
