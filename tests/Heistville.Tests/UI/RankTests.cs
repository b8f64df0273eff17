using Heistville.Game.State;
using Heistville.Platform.UI;
using Heistville.Platform.Storage;

namespace Heistville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class RankTests
{
    private static readonly int[] Thresholds = [0, 100, 250, 500];

    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(99, 1, 220f * 99f / 100f)]
    [InlineData(100, 2, 0f)]
    [InlineData(175, 2, 110f)]
    [InlineData(499, 3, 220f * 249f / 250f)]
    public void The_bar_shows_the_progress_through_the_current_rank_between_its_number_and_the_next(int exp, int rank, float width)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Exp, exp);
        using var stage = new RankStage(Thresholds, store);

        Assert.Equal(rank, stage.Rank.currentRank);
        Assert.Equal(rank.ToString(), stage.Rank.startRankTxt!.Value);
        Assert.Equal((rank + 1).ToString(), stage.Rank.endRankTxt!.Value);
        Assert.Equal(width, stage.BarWidth, 0.001f);
        Assert.Equal(40f, RectTransform.Of(stage.Rank.rankBar!.SceneObject).SizeDelta.Y);
        Assert.False(stage.PanelShown);
    }

    [Theory]
    [InlineData(new[] { 50, 100 }, 10, 0, 0f)]
    [InlineData(new[] { 0, 100 }, 100, 2, 220f)]
    [InlineData(new[] { 0, 100 }, 5000, 2, 220f)]
    public void Outside_the_thresholds_the_bar_stays_empty_below_and_full_beyond(int[] thresholds, int exp, int rank, float width)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Exp, exp);
        using var stage = new RankStage(thresholds, store);

        Assert.Equal(rank, stage.Rank.currentRank);
        Assert.Equal(width, stage.BarWidth);
    }

    [Theory]
    [InlineData(0, 99, false, 1, "")]
    [InlineData(99, 1, true, 2, "$200")]
    [InlineData(50, 200, true, 3, "$300")]
    [InlineData(0, 600, true, 4, "$400")]
    [InlineData(100, 10, false, 2, "")]
    public void A_gain_that_reaches_a_new_rank_opens_the_panel_once_offering_a_hundred_per_rank(int exp, int gain, bool opens, int rank, string reward)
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
    public void A_rank_up_while_the_panel_is_open_leaves_its_text_and_the_claim_pays_for_the_rank_held_then()
    {
        using var stage = new RankStage(Thresholds);
        stage.Rank.AddExp(100);
        Assert.Equal("$200", stage.Reward);

        stage.Rank.AddExp(150);
        Assert.Equal(3, stage.Rank.currentRank);
        Assert.Equal("$200", stage.Reward);

        int before = stage.Manager.money;
        stage.Click("Claim Button");
        Assert.Equal(before + 300, stage.Manager.money);
        Assert.False(stage.PanelShown);
        Assert.True(stage.Audio.buttonAudio!.IsPlaying);
    }

    [Fact]
    public void The_advertisement_button_closes_the_panel_and_pays_nothing()
    {
        using var stage = new RankStage(Thresholds);
        stage.Rank.AddExp(100);
        int before = stage.Manager.money;

        stage.Click("Ad Button");

        Assert.False(stage.PanelShown);
        Assert.Equal(before, stage.Manager.money);
        Assert.True(stage.Audio.buttonAudio!.IsPlaying);
    }

    [Fact]
    public void Experience_reaches_the_store_only_with_a_full_save_and_a_restart_takes_the_rank_of_the_stored_total()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new RankStage(Thresholds, store))
        {
            first.Rank.AddExp(120);
            first.Manager.SaveAllData();
            first.Rank.AddExp(200);
            Assert.Equal(120, store.GetInt(SaveKeys.Exp));
        }

        // Quitting saved everything.
        using var second = new RankStage(Thresholds, store);

        Assert.Equal(320, second.Rank.currentExp);
        Assert.Equal(3, second.Rank.currentRank);
        Assert.False(second.PanelShown);
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 15, int.MaxValue, 0)]
    [InlineData(100, -5, 100, 1)]
    public void ExperienceGainsStopAtTheLimitAndANegativeGainIsRefusedWithAWarning(int exp, int gain, int after, int warnings)
    {
        using var stage = new RankStage([0, 1000]);
        stage.Rank.currentExp = exp;
        int warned = stage.World.Engine.Log.WarningCount;

        stage.Rank.AddExp(gain);

        Assert.Equal(after, stage.Rank.currentExp);
        Assert.Equal(warnings, stage.World.Engine.Log.WarningCount - warned);
    }
}
