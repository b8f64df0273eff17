/*
 * Runs an AdsManager against a fake advertising SDK and checks when it requests, shows and
 * replaces advertisements, and how it settles a rewarded offer. The constructor places a manager
 * and steps one frame, so each test starts with one banner, one interstitial and one rewarded
 * advertisement already requested. The fake lists what was created: index 0 is the start-up
 * request and higher indexes are later ones. Fake advertisements stay unloaded until a test calls
 * Arrive or RaiseAll on them.
 */
using Heistville.Ads;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Ads;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because
/// AdsManager.Instance is static.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AdsManagerTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly FakeAdvertisingSdk _sdk = new();
    private AdsManager _ads = null!;

    public AdsManagerTests()
    {
        _world.Engine.Scenes.Register("Other", engine => engine.CreateObject("stuff"));
        _world.Build(engine => _ads = Place(engine, _sdk));
        _world.Step();
    }

    public void Dispose()
    {
        // A leftover instance would make the next test's manager stand down as a second copy.
        AdsManager.Instance = null;
        _world.Dispose();
    }

    [Fact]
    public void StartInitialisesAndLoadsRewardedThenInterstitialThenBannerForTheirUnits()
    {
        Assert.Same(_ads, AdsManager.Instance);
        Assert.Equal(1, _sdk.Initializations);
        // One list across the three kinds, so it checks the order of the requests as well as the
        // unit each one uses.
        Assert.Equal(["rewarded r-unit", "interstitial i-unit", "banner b-unit"], _sdk.Created);
        Assert.Equal(1, _sdk.Banners[0].Loads);
    }

    [Fact]
    public void TwoQuickRequestsShowTheLoadedInterstitialOnceAndStartTwoNewLoads()
    {
        var first = _sdk.Interstitials[0];
        first.Arrive();

        _ads.InterstitialAdPlz();
        // The first request shows advertisement 0 and asks for 1. The second finds 1 not yet
        // loaded, shows nothing and still asks for 2, so three exist in the end.
        _ads.InterstitialAdPlz();

        Assert.Equal(1, first.Shows);
        Assert.Equal(3, _sdk.Interstitials.Count);
        Assert.Equal(0, _sdk.Interstitials[1].Shows);
        Assert.Equal(1, _sdk.Interstitials[2].Loads);
        Assert.Same(_sdk.Interstitials[2], _ads.interstitial);
        Assert.Equal(2, _ads.InterstitialRequests);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ARewardedShowNeedsALoadedAdButAlwaysRequestsTheNext(bool loaded, int shows)
    {
        var first = _sdk.Rewarded[0];
        if (loaded)
        {
            first.Arrive();
        }

        _ads.ShowRewardedAdPlz();

        Assert.Equal(shows, first.Shows);
        Assert.Equal(2, _sdk.Rewarded.Count);
        Assert.Same(_sdk.Rewarded[1], _ads.rewardedAd);
        Assert.Equal(1, _sdk.Rewarded[1].Loads);
    }

    [Fact]
    public void TheRewardedHandlersWriteTheirLogLinesAndAFailedLoadWritesNone()
    {
        // Drops the lines from start-up, so that the comparison covers only what the handlers
        // write.
        _world.LogLines.Clear();
        // Raises six events for five expected lines, as the failed load is the one that must stay
        // silent.
        _sdk.Rewarded[0].RaiseAll();

        string[] expected =
        [
            "HandleRewardedAdLoaded event received",
            "HandleRewardedAdOpening event received",
            "HandleRewardedAdFailedToShow event received with message: gone",
            "HandleRewardedAdClosed event received",
            "Ad Completed Successfully",
        ];
        var lines = new List<string>();
        foreach (var entry in _world.LogLines.Entries)
        {
            lines.Add(entry.Message);
        }
        Assert.Equal(expected, lines);
    }

    /// <summary>Whatever a network reports, and in whatever order, a shown offer is settled exactly once.</summary>
    [Theory]
    [InlineData(new[] { "earned", "closed" }, 1, "")]
    [InlineData(new[] { "earned", "earned", "closed", "earned" }, 1, "")]
    [InlineData(new[] { "closed" }, 0, "shown")]
    [InlineData(new[] { "closed", "earned", "closed" }, 0, "shown")]
    [InlineData(new[] { "failed", "earned" }, 0, "not shown")]
    [InlineData(new[] { "earned", "failed", "closed" }, 1, "")]
    public void ARewardedOfferIsEarnedOnceOrMissedOnceNeverBoth(string[] events, int earned, string missed)
    {
        var ad = _sdk.Rewarded[0];
        ad.Arrive();
        var offer = new CountingOffer();

        // The first event that settles the offer wins. With "earned", "failed", "closed" the
        // reward stands and the rest is ignored; with "closed", "earned", "closed" the offer is
        // already missed and the late reward does not count.
        _ads.ShowRewardedAdPlz(offer);
        Assert.Equal(1, ad.Shows);
        ad.Raise(events);

        Assert.Equal(earned, offer.Earned);
        // Joining the list exposes repeats: a second miss would read "shown,shown" and fail.
        Assert.Equal(missed, string.Join(",", offer.Missed));
    }

    [Fact]
    public void WithNothingLoadedOrAnOfferStillOnScreenTheNewOfferIsMissedAtOnceAndTheNextAdvertisementLoads()
    {
        var unloaded = new CountingOffer();
        _ads.ShowRewardedAdPlz(unloaded);
        Assert.Equal(["not shown"], unloaded.Missed);
        Assert.Equal(0, _sdk.Rewarded[0].Shows);
        Assert.Equal(2, _sdk.Rewarded.Count);

        var first = new CountingOffer();
        var second = new CountingOffer();
        // This advertisement was requested by the show that had just failed.
        _sdk.Rewarded[1].Arrive();
        _ads.ShowRewardedAdPlz(first);
        // The third advertisement is loaded too, so the second offer is turned down only because
        // the first is still on screen.
        _sdk.Rewarded[2].Arrive();
        _ads.ShowRewardedAdPlz(second);

        Assert.Equal(["not shown"], second.Missed);
        Assert.Equal(0, _sdk.Rewarded[2].Shows);
        // The refused offer must not have disturbed the first one, which still collects its own
        // reward.
        _sdk.Rewarded[1].Raise("earned", "closed");
        Assert.Equal(1, first.Earned);
        Assert.Equal(0, second.Earned);
    }

    [Fact]
    public void HidingAMissingBannerDoesNothingAndTheNextShowRequestsANewOne()
    {
        // Only the reference is dropped. The start-up banner is never destroyed, which the last
        // assertion relies on.
        _ads.bannerView = null;
        _ads.HideBanner();

        _ads.ShowBannerAdPlz();

        Assert.Equal(2, _sdk.Banners.Count);
        Assert.Same(_sdk.Banners[1], _ads.bannerView);
        Assert.Equal(1, _sdk.Banners[1].Loads);
        _ads.HideBanner();
        Assert.True(_sdk.Banners[1].Destroyed);
        Assert.False(_sdk.Banners[0].Destroyed);
    }

    [Fact]
    public void ItOutlivesSceneLoadsAndASecondCopyStandsDown()
    {
        _world.Engine.Scenes.LoadScene("Other");
        _world.Step(2);
        Assert.True(_ads.SceneObject.IsAlive);

        var secondSdk = new FakeAdvertisingSdk();
        var copy = Place(_world.Engine, secondSdk);
        _world.Step(2);

        Assert.Same(_ads, AdsManager.Instance);
        Assert.False(copy.SceneObject.IsAlive);
        // The copy has to be gone before it requests anything, or two managers would load
        // advertisements side by side.
        Assert.Empty(secondSdk.Created);
    }

    [Fact]
    public void TheDesktopSdkLoadsAtOnceSoEveryShowFindsAnAdvertisement()
    {
        using var world = new TestWorld();
        AdsManager? ads = null;
        // The constructor has already registered a manager, and the new one would stand down
        // beside it.
        AdsManager.Instance = null;
        // No SDK is assigned here, so the manager uses the one it picks for itself.
        world.Build(engine => ads = engine.CreateObject("Ads").AddComponent<AdsManager>());
        world.Step();

        // Kept before the request, because showing an interstitial replaces the field with the
        // next one.
        var shown = ads!.interstitial!;
        ads.InterstitialAdPlz();

        Assert.False(shown.IsLoaded);
        Assert.True(ads.interstitial!.IsLoaded);
        Assert.NotSame(shown, ads.interstitial);
    }

    /// <summary>
    /// Keeps counts and a list instead of flags, so an offer settled twice can be told from one
    /// settled once.
    /// </summary>
    private sealed class CountingOffer : IRewardedOffer
    {
        public int Earned { get; private set; }

        public List<string> Missed { get; } = [];

        public void RewardEarned() => Earned++;

        public void RewardMissed(bool shown) => Missed.Add(shown ? "shown" : "not shown");
    }

    /// <summary>
    /// The SDK and units are set before the component joins the engine, so they are in place when
    /// its start-up requests run.
    /// </summary>
    private static AdsManager Place(Engine engine, FakeAdvertisingSdk sdk) =>
        engine.CreateObject("Ads").AddComponent(new AdsManager { sdk = sdk, units = new AdUnitIds("b-unit", "i-unit", "r-unit") });
}
