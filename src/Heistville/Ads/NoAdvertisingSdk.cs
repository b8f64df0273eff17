using Heistville.Platform.Scene;

namespace Heistville.Ads;

/// <summary>
/// The desktop has no advertising network: every advertisement loads at once, so the wrapper's reload-after-show
/// cycle runs exactly as on a phone. An interstitial closes again at once with nothing on the screen; a rewarded
/// one puts the <see cref="card"/> up and pays once the player has closed it, and without a card it fails to show.
/// </summary>
public sealed class NoAdvertisingSdk : IAdvertisingSdk
{
    public const string NoCardMessage = "no sponsor card is free to show it";

    /// <summary>Where rewarded advertisements are shown; set by the scene that has one.</summary>
    public SponsorCard? card;

    // The upgrade panel asks for a new interstitial at each upgrade, and a frame that asks must not allocate: two
    // take turns, so each request still gets another advertisement than the one just shown, and none is built.
    private readonly Interstitial[] _interstitials = [new(), new()];
    private int _lastInterstitial;

    // The same for rewarded ones, asked for at each press of an advertisement's button. The one handed out comes
    // back as a fresh advertisement, its listeners gone; the other may still be on the card.
    private readonly Rewarded[] _rewarded = [new(), new()];
    private int _lastRewarded;

    public void Initialize(Action onInitialized) => onInitialized();

    public IBannerAd CreateBanner(string unitId) => new Banner();

    public IInterstitialAd CreateInterstitial(string unitId) => _interstitials[_lastInterstitial ^= 1];

    public IRewardedAd CreateRewarded(string unitId) => _rewarded[_lastRewarded ^= 1].Fresh(card);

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

    private sealed class Rewarded : IRewardedAd, ISponsoredShow
    {
        private SponsorCard? _card;

        public bool IsLoaded { get; private set; }

        public event Action? Loaded;

        // Never raised: there is no network to fail.
        public event Action<string>? FailedToLoad { add { } remove { } }

        public event Action? Opening;

        public event Action<string>? FailedToShow;

        public event Action? Closed;

        public event Action? EarnedReward;

        public Rewarded Fresh(SponsorCard? card)
        {
            _card = card;
            IsLoaded = false;
            Loaded = null;
            Opening = null;
            FailedToShow = null;
            Closed = null;
            EarnedReward = null;
            return this;
        }

        public void Load()
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }

        public void Show()
        {
            IsLoaded = false;
            if (!_card.IsAlive() || !_card.Present(this))
            {
                FailedToShow?.Invoke(NoCardMessage);
                return;
            }
            Opening?.Invoke();
        }

        /// <summary>The card stood its time and was closed: that is the whole of this sponsor's video.</summary>
        public void Finished()
        {
            EarnedReward?.Invoke();
            Closed?.Invoke();
        }
    }
}
