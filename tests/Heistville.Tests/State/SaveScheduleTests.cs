/*
 * Checks when the purse, the gems and the experience get from memory into the store: on a timer,
 * at a milestone and when a plot opens. Each test changes the live values first, lets the game
 * step, and then reads the store directly.
 */
using Heistville.Game.State;
using Heistville.Platform.Storage;
using Heistville.Tests.UI;

namespace Heistville.Tests.State;

/// <summary>What reaches the store without a pause or a quit, so that a kill loses little.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveScheduleTests
{
    [Fact]
    public void CashGemsAndExperienceReachTheStoreOnceHalfAMinuteOfPlayHasPassed()
    {
        var store = new MemoryKeyValueStore();
        using var stage = new RankStage([100, 200], store);
        stage.Manager.money = 4321;
        stage.Manager.gems = 7;
        stage.Rank.AddExp(50);

        // Stops one second short of the interval, where the store must still hold the first run's
        // amounts; the next second completes it.
        stage.World.StepSeconds(GameManager.SaveAllSeconds - 1f);
        Assert.Equal((GameManager.FirstRunCash, GameManager.FirstRunGems, 0), Stored(store));

        stage.World.StepSeconds(1f);
        Assert.Equal((4321, 7, 50), Stored(store));
    }

    [Theory]
    [InlineData("a rank rises")]
    [InlineData("a tool is upgraded")]
    public void EverythingIsSavedInTheFrameOfAMilestone(string milestone)
    {
        var store = new MemoryKeyValueStore();
        using var stage = new RankStage([100, 200], store);
        stage.Manager.money = 5000;
        stage.Manager.gems = 3;
        // 60 leaves the rank below its first 100, and the 40 added in the rank case reach it
        // exactly.
        stage.Rank.AddExp(60);

        if (milestone == "a rank rises")
        {
            stage.Rank.AddExp(40);
        }
        else
        {
            stage.Hud.upgradePanel!.Upgrade(Tools.HouseKeySlot);
        }
        stage.World.Step();

        var (cash, gems, exp) = Stored(store);
        // Cash and experience are compared with the live values, since a milestone may change
        // them; the gems must still be 3.
        Assert.Equal((stage.Manager.money, 3, stage.Rank.currentExp), (cash, gems, exp));
    }

    [Fact]
    public void OpeningAPlotSavesTheCashAtOnce()
    {
        using var town = new TownFixture([0, 100]);
        town.Manager.money = 2500;
        town.Manager.gems = 4;

        // A single frame follows, far less than the timed save needs, so the amounts can only come
        // from the opening.
        town.Plot(1).UnlockLand();
        town.World.Step();

        Assert.Equal((2500, 4), (town.Store.GetInt(SaveKeys.Money), town.Store.GetInt(SaveKeys.Gems)));
    }

    private static (int Cash, int Gems, int Exp) Stored(IKeyValueStore store) =>
        (store.GetInt(SaveKeys.Money), store.GetInt(SaveKeys.Gems), store.GetInt(SaveKeys.Exp));
}
