using System.Diagnostics.CodeAnalysis;
using Heistville.Platform.Scene;

namespace Heistville.Ads;

/// <summary>
/// The game's one advertising component. It outlives scene loads, keeps one banner, one interstitial and one
/// rewarded advertisement, and starts loading the next interstitial or rewarded one whenever one is asked for.
/// A rewarded advertisement shown for a button's offer settles that offer once: earned when its reward event
/// comes, missed when it fails to show or closes without one, so a reward is never lost and never paid twice.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;

    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;

    /// <summary>Set before the component wakes; the desktop build has no network to talk to.</summary>
    public IAdvertisingSdk sdk = new NoAdvertisingSdk();

    public AdUnitIds units = AdUnitIds.FromEnvironment();

    /// <summary>How many interstitials have been asked for since this component was created.</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>The offer waiting on the rewarded advertisement on screen, if one is.</summary>
    private IRewardedOffer? _offer;
    private bool _offerEarned;

    // Made once, so asking for the next rewarded advertisement at a button press builds no handlers.
    private readonly Action _onLoaded;
    private readonly Action<string> _onFailedToLoad;
    private readonly Action _onOpening;
    private readonly Action<string> _onFailedToShow;
    private readonly Action _onClosed;
    private readonly Action _onEarned;

    public AdsManager()
    {
        _onLoaded = HandleRewardedAdLoaded;
        _onFailedToLoad = HandleRewardedAdFailedToLoad;
        _onOpening = HandleRewardedAdOpening;
        _onFailedToShow = HandleRewardedAdFailedToShow;
        _onClosed = HandleRewardedAdClosed;
        _onEarned = HandleUserEarnedReward;
    }

    public void InterstitialAdPlz()
    {
        InterstitialRequests++;
        if (interstitial is { IsLoaded: true })
        {
            interstitial.Show();
        }
        RequestInterstitial();
    }

    public void ShowRewardedAdPlz()
    {
        if (rewardedAd is { IsLoaded: true })
        {
            rewardedAd.Show();
        }
        RequestRewardedVideo();
    }

    /// <summary>
    /// Shows the rewarded advertisement for <paramref name="offer"/>. With none loaded, or another offer's still
    /// on screen, the offer is missed at once; either way the next advertisement starts loading.
    /// </summary>
    public void ShowRewardedAdPlz(IRewardedOffer offer)
    {
        if (_offer is null && rewardedAd is { IsLoaded: true } ad)
        {
            _offer = offer;
            _offerEarned = false;
            ad.Show();
        }
        else
        {
            Log.Info("No rewarded advertisement was ready to show.");
            offer.RewardMissed(shown: false);
        }
        RequestRewardedVideo();
    }

    public void ShowBannerAdPlz() => RequestBanner();

    public void HideBanner() => bannerView?.Destroy();

    // A new request replaces the old advertisement without destroying it; the network lets go of its own.
    public void RequestBanner()
    {
        bannerView = sdk.CreateBanner(units.Banner);
        bannerView.Load();
    }

    public void RequestInterstitial()
    {
        interstitial = sdk.CreateInterstitial(units.Interstitial);
        interstitial.Load();
    }

    public void RequestRewardedVideo()
    {
        rewardedAd = sdk.CreateRewarded(units.Rewarded);
        rewardedAd.Loaded += _onLoaded;
        rewardedAd.FailedToLoad += _onFailedToLoad;
        rewardedAd.Opening += _onOpening;
        rewardedAd.FailedToShow += _onFailedToShow;
        rewardedAd.Closed += _onClosed;
        rewardedAd.EarnedReward += _onEarned;
        rewardedAd.Load();
    }

    public void HandleRewardedAdLoaded() => Log.Info("HandleRewardedAdLoaded event received");

    [SuppressMessage("Performance", "CA1822", Justification = "One of the rewarded advertisement's event handlers, wired like the others.")]
    public void HandleRewardedAdFailedToLoad(string message)
    {
        // A failed load is only noticed when a show finds nothing to show.
    }

    public void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message)
    {
        Log.Info($"HandleRewardedAdFailedToShow event received with message: {message}");
        SettleOffer(shown: false);
    }

    public void HandleRewardedAdClosed()
    {
        Log.Info("HandleRewardedAdClosed event received");
        SettleOffer(shown: true);
    }

    public void HandleUserEarnedReward()
    {
        Log.Info("Ad Completed Successfully");
        // A network may report the reward more than once; the offer is paid the first time only.
        if (_offer is { } offer && !_offerEarned)
        {
            _offerEarned = true;
            offer.RewardEarned();
        }
    }

    /// <summary>The advertisement has gone: an offer still unpaid is missed, and the next one may be shown.</summary>
    private void SettleOffer(bool shown)
    {
        if (_offer is not { } offer)
        {
            return;
        }
        _offer = null;
        if (!_offerEarned)
        {
            offer.RewardMissed(shown);
        }
    }

    /// <summary>
    /// A quit while an advertisement is on screen is not the player walking out of it: the offer is paid, so the
    /// reward is never lost with the window.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (_offer is { } offer && !_offerEarned)
        {
            _offer = null;
            offer.RewardEarned();
        }
    }

    protected override void Awake()
    {
        // A scene that places its own copy while the first one lives on keeps the first.
        if (Instance is { IsDestroyed: false } other && other != this && other.Engine == Engine)
        {
            Destroy(SceneObject);
            return;
        }
        Scenes.DontDestroyOnLoad(SceneObject);
        if (SceneObject.ActiveInHierarchy)
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        if (Instance != this)
        {
            return;
        }
        sdk.Initialize(static () => { });
        RequestRewardedVideo();
        RequestInterstitial();
        RequestBanner();
    }
}
