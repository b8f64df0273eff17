/*
 * Checks ranks from stored experience through to the paid reward. Most tests build a stage with a
 * list of thresholds, optionally seeding the store first, then add experience and read the rank,
 * the bar, the panel and the manager's money. Rewards are collected either by the claim button or
 * through the sponsor card. The last tests cover saving across a restart and the limits of a gain.
 */
using Heistville.Ads;
using Heistville.Game.State;
using Heistville.Platform.Storage;
using Heistville.Platform.UI;

namespace Heistville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class RankTests
{
    /// <summary>
    /// The rank is the number of thresholds reached, so 0 experience is already rank 1 and 500 or
    /// more is rank 4.
    /// </summary>
    private static readonly int[] Thresholds = [0, 100, 250, 500];

    /// <summary>
    /// The full bar is 220 wide. At 175 the rank runs from 100 to 250, so the bar is 220 × 75 / 150
    /// = 110.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(99, 1, 220f * 99f / 100f)]
    [InlineData(100, 2, 0f)]
    [InlineData(175, 2, 110f)]
    [InlineData(499, 3, 220f * 249f / 250f)]
    public void TheBarShowsTheProgressThroughTheCurrentRankBetweenItsNumberAndTheNext(int exp, int rank, float width)
    {
        var store = new MemoryKeyValueStore();
        // The experience must be in the store before the stage is built, because the rank manager
        // takes its total from there on start-up.
        store.SetInt(SaveKeys.Exp, exp);
        using var stage = new RankStage(Thresholds, store);

        Assert.Equal(rank, stage.Rank.currentRank);
        Assert.Equal(rank.ToString(), stage.Rank.startRankTxt!.Value);
        Assert.Equal((rank + 1).ToString(), stage.Rank.endRankTxt!.Value);
        Assert.Equal(width, stage.BarWidth, 0.001f);
        Assert.Equal(40f, RectTransform.Of(stage.Rank.rankBar!.SceneObject).SizeDelta.Y);
        // Reaching a rank by loading is not a rank-up, so no reward is offered.
        Assert.False(stage.PanelShown);
    }

    /// <summary>
    /// With a first threshold of 50, 10 experience has reached none, giving rank 0 and an empty
    /// bar. Past the last threshold there is no next rank to measure against, so the bar stays
    /// full.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 100 }, 10, 0, 0f)]
    [InlineData(new[] { 0, 100 }, 100, 2, 220f)]
    [InlineData(new[] { 0, 100 }, 5000, 2, 220f)]
    public void OutsideTheThresholdsTheBarStaysEmptyBelowAndFullBeyond(int[] thresholds, int exp, int rank, float width)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Exp, exp);
        using var stage = new RankStage(thresholds, store);

        Assert.Equal(rank, stage.Rank.currentRank);
        Assert.Equal(width, stage.BarWidth);
    }

    /// <summary>
    /// 50 + 200 = 250 skips rank 2 and lands on rank 3: one panel opens, offering $300 for the
    /// final rank, not $200 and $300 in turn.
    /// </summary>
    [Theory]
    [InlineData(0, 99, false, 1, "")]
    [InlineData(99, 1, true, 2, "$200")]
    [InlineData(50, 200, true, 3, "$300")]
    [InlineData(0, 600, true, 4, "$400")]
    [InlineData(100, 10, false, 2, "")]
    public void AGainThatReachesANewRankOpensThePanelOnceOfferingAHundredPerRank(int exp, int gain, bool opens, int rank, string reward)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Exp, exp);
        using var stage = new RankStage(Thresholds, store);

        stage.Rank.AddExp(gain);

        Assert.Equal(exp + gain, stage.Rank.currentExp);
        Assert.Equal(rank, stage.Rank.currentRank);
        Assert.Equal(opens, stage.PanelShown);
        if (opens)
        {
            Assert.Equal(reward, stage.Reward);
        }
    }

    [Fact]
    public void ARankUpWhileThePanelIsOpenLeavesItsTextAndTheClaimPaysForTheRankHeldThen()
    {
        using var stage = new RankStage(Thresholds);
        stage.Rank.AddExp(100);
        Assert.Equal("$200", stage.Reward);

        // 100 + 150 = 250 reaches rank 3 while the panel still reads $200.
        stage.Rank.AddExp(150);
        Assert.Equal(3, stage.Rank.currentRank);
        Assert.Equal("$200", stage.Reward);

        int before = stage.Manager.money;
        stage.Click("Claim Button");
        // The payment is worked out from the current rank at the moment of the claim, 3 × 100, and
        // not from the text.
        Assert.Equal(before + 300, stage.Manager.money);
        Assert.False(stage.PanelShown);
        Assert.True(stage.Audio.buttonAudio!.IsPlaying);
    }

    [Fact]
    public void TheAdvertisementButtonShowsTheSponsorCardWhoseCloseAfterAMomentPaysTheRewardOnce()
    {
        using var stage = new RankStage(Thresholds);
        stage.Rank.AddExp(100);
        int before = stage.Manager.money;

        stage.Click("Ad Button");
        stage.World.Step();

        Assert.False(stage.PanelShown);
        Assert.True(stage.Audio.buttonAudio!.IsPlaying);
        Assert.True(stage.Card.IsShowing);
        Assert.True(HudStage.Shown(stage.Card));
        Assert.True(stage.World.Engine.WorldPaused);
        var collect = stage.Card.closeButton!;
        // The collect button stays hidden until the wait has passed, so the card cannot be closed
        // through it early.
        Assert.False(collect.SceneObject.ActiveInHierarchy);
        // The card covers the HUD: a press on a button beneath it goes nowhere.
        stage.Click("Settings Button");
        Assert.False(HudStage.Shown(stage.Hud.settingPanel));

        stage.World.StepSeconds(SponsorCard.WaitSeconds);
        Assert.True(collect.SceneObject.ActiveInHierarchy);
        // Sitting out the wait pays nothing by itself; the money comes with the close.
        Assert.Equal(before, stage.Manager.money);
        stage.Click(collect);
        stage.World.Step();

        Assert.False(stage.Card.IsShowing);
        Assert.False(stage.World.Engine.WorldPaused);
        Assert.Equal(before + 200, stage.Manager.money);
        Assert.False(stage.PanelShown);
        // Closing a card that is already closed must not pay a second time.
        stage.Card.Close();
        stage.World.StepSeconds(1f);
        Assert.Equal(before + 200, stage.Manager.money);
    }

    [Fact]
    public void AnAdvertisementThatCannotShowBringsThePanelBackWithTheRewardStillToClaim()
    {
        using var stage = new RankStage(Thresholds);
        // Without its card the advertisement has nothing to show, which drives the failure path.
        stage.World.Engine.Destroy(stage.Card.SceneObject);
        stage.World.Step();
        stage.Rank.AddExp(100);
        int before = stage.Manager.money;

        stage.Click("Ad Button");

        Assert.True(stage.PanelShown);
        Assert.Equal(before, stage.Manager.money);
        stage.Click("Claim Button");
        // The failed attempt neither paid nor used up the reward, so the claim still gives 2 ×
        // 100.
        Assert.Equal(before + 200, stage.Manager.money);
    }

    [Fact]
    public void ExperienceReachesTheStoreOnlyWithAFullSaveAndARestartTakesTheRankOfTheStoredTotal()
    {
        var store = new MemoryKeyValueStore();
        // The block disposes the first stage before the second opens on the same store.
        using (var first = new RankStage(Thresholds, store))
        {
            first.Rank.AddExp(120);
            first.Manager.SaveAllData();
            first.Rank.AddExp(200);
            // The later gain of 200 is held in memory only, so the store still has the 120 from
            // the full save.
            Assert.Equal(120, store.GetInt(SaveKeys.Exp));
        }

        // Quitting saved everything.
        using var second = new RankStage(Thresholds, store);

        // 120 + 200 = 320, which lies between 250 and 500 and so gives rank 3.
        Assert.Equal(320, second.Rank.currentExp);
        Assert.Equal(3, second.Rank.currentRank);
        Assert.False(second.PanelShown);
    }

    /// <summary>
    /// The first gain would pass int.MaxValue by 5 and is held at the limit without a warning. The
    /// negative one changes nothing and logs one.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 15, int.MaxValue, 0)]
    [InlineData(100, -5, 100, 1)]
    public void ExperienceGainsStopAtTheLimitAndANegativeGainIsRefusedWithAWarning(int exp, int gain, int after, int warnings)
    {
        using var stage = new RankStage([0, 1000]);
        stage.Rank.currentExp = exp;
        // Counted after the stage is built, so that only warnings from the gain itself are
        // compared.
        int warned = stage.World.Engine.Log.WarningCount;

        stage.Rank.AddExp(gain);

        Assert.Equal(after, stage.Rank.currentExp);
        Assert.Equal(warnings, stage.World.Engine.Log.WarningCount - warned);
    }
}
