namespace Heistville.Ads;

/// <summary>The advertising network as the game sees it; each platform build plugs in its own.</summary>
public interface IAdvertisingSdk
{
    void Initialize(Action onInitialized);

    /// <summary>A standard-size banner for the unit, placed at the bottom of the screen, not yet loaded.</summary>
    IBannerAd CreateBanner(string unitId);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}
