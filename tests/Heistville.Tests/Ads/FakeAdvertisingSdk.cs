/*
 * Hands out FakeAd objects through Make and keeps them for the test to inspect and trigger. Each
 * goes into the list for its kind, while Created holds the request order across kinds.
 */
using Heistville.Ads;

namespace Heistville.Tests.Ads;

/// <summary>An advertising network that loads nothing by itself: a test says when an advertisement has arrived.</summary>
internal sealed class FakeAdvertisingSdk : IAdvertisingSdk
{
    public int Initializations { get; private set; }

    public List<string> Created { get; } = [];

    public List<FakeAd> Banners { get; } = [];

    public List<FakeAd> Interstitials { get; } = [];

    public List<FakeAd> Rewarded { get; } = [];

    public void Initialize(Action onInitialized)
    {
        Initializations++;
        // Runs the callback at once, so whatever it requests is already recorded when Initialize
        // returns.
        onInitialized();
    }

    public IBannerAd CreateBanner(string unitId) => Make(Banners, "banner " + unitId);

    public IInterstitialAd CreateInterstitial(string unitId) => Make(Interstitials, "interstitial " + unitId);

    public IRewardedAd CreateRewarded(string unitId) => Make(Rewarded, "rewarded " + unitId);

    private FakeAd Make(List<FakeAd> kind, string description)
    {
        var ad = new FakeAd();
        kind.Add(ad);
        Created.Add(description);
        return ad;
    }
}
