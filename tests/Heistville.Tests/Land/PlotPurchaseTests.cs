/*
 * Checks how plots of land are paid for, saved and restored. A test builds a TownFixture from a
 * list of prices, where the position in the list is the plot's index, then reads plot states,
 * money and saved keys. Payment has two stages: TransferMoney lowers the remaining price at once,
 * but during play the plot opens and the saved index moves on when the banknote lands. The restart
 * tests hand one MemoryKeyValueStore to two fixtures in turn, so what the second town shows must
 * have come from the saved keys.
 */
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Platform.Storage;

namespace Heistville.Tests.Land;

[Collection(GameCollection.Name)]
public sealed class PlotPurchaseTests
{
    /// <summary>
    /// A hidden plot shows neither its open nor its closed ground, whereas the locked plot on offer
    /// shows the closed one.
    /// </summary>
    [Fact]
    public void AFreshStoreOpensPlotZeroOffersPlotOneAndHidesTheRest()
    {
        using var town = new TownFixture([0, 100, 200, 300]);
        Assert.Equal(
            [Ground.GroundState.UNLOCK, Ground.GroundState.LOCK, Ground.GroundState.HIDE, Ground.GroundState.HIDE],
            [town.Plot(0).currentState, town.Plot(1).currentState, town.Plot(2).currentState, town.Plot(3).currentState]);
        Assert.True(town.Plot(0).groundOn!.ActiveSelf);
        Assert.False(town.Plot(0).firstFenceCollider[0].ActiveSelf);
        Assert.True(town.Plot(1).groundOff!.ActiveSelf);
        Assert.False(town.Plot(2).groundOff!.ActiveSelf);
        Assert.False(town.Plot(2).groundOn!.ActiveSelf);
    }

    [Fact]
    public void StandingInTheTriggerBuysThePlotWhenTheLastBanknoteLands()
    {
        // The third plot, at 500, is there to show that buying plot one puts the next plot on
        // offer without opening it.
        using var town = new TownFixture([0, 130, 500]);
        town.StandInTrigger(town.Plot(1));
        Assert.True(town.World.StepUntil(() => town.Plot(1).currentState == Ground.GroundState.UNLOCK, 2000));
        town.LeaveTrigger();
        // The extra frames let banknotes still in flight land, so the final count of zero covers
        // stragglers too.
        town.World.Step(120);

        Assert.Equal(Ground.GroundState.LOCK, town.Plot(2).currentState);
        Assert.Equal(1, town.Store.GetInt(SaveKeys.CurrentGroundIndex));
        Assert.Equal(1000 - 130, town.Manager.money);
        Assert.Equal(0, town.Banknotes);
    }

    [Fact]
    public void ALastBanknoteLandingAfterTheRobberLeftStillOpensThePlot()
    {
        using var town = new TownFixture([0, 10, 500]);
        town.StandInTrigger(town.Plot(1));
        // One transfer covers the whole price of 10, which leaves the plot paid for but still shut
        // while the note is in the air.
        town.Robber.TransferMoney();
        Assert.Equal(0, town.Plot(1).currentPrice);
        town.LeaveTrigger();
        town.World.Step(60);
        Assert.Equal(Ground.GroundState.UNLOCK, town.Plot(1).currentState);
        Assert.Equal(1, town.Store.GetInt(SaveKeys.CurrentGroundIndex));
    }

    [Fact]
    public void APlotPaidInFullBeforeTheGameEndedOpensAtTheNextStart()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new TownFixture([0, 10, 500], store))
        {
            first.StandInTrigger(first.Plot(1));
            first.Robber.TransferMoney();
            // The game ends before the banknote lands.
        }
        // This is the half-finished state on disk: nothing left to pay, yet the index still names
        // plot zero. The next start has to complete the purchase and save index 1.
        Assert.Equal(0, store.GetInt(SaveKeys.CurrentPrice(1)));
        Assert.Equal(0, store.GetInt(SaveKeys.CurrentGroundIndex));

        using var second = new TownFixture([0, 10, 500], store);
        Assert.Equal(Ground.GroundState.UNLOCK, second.Plot(1).currentState);
        Assert.Equal(Ground.GroundState.LOCK, second.Plot(2).currentState);
        Assert.Equal(1, store.GetInt(SaveKeys.CurrentGroundIndex));
    }

    [Fact]
    public void ARemainingPriceSurvivesARestart()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new TownFixture([0, 300], store))
        {
            first.StandInTrigger(first.Plot(1));
            first.Robber.TransferMoney();
        }
        using var second = new TownFixture([0, 300], store);
        // Price and purse must agree after the restart: 300 - 190 = 110 paid, and the same 110 is
        // missing from the 1000.
        Assert.Equal(190, second.Plot(1).currentPrice);
        Assert.Equal(1000 - 110, second.Manager.money);
    }

    /// <summary>
    /// Four prices make 0 to 3 the valid indexes, so -3 reads as 0 and 99 as 3. The log must name
    /// the key, without the correction counting as an error.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(99, 3)]
    public void AnOutOfRangePlotIndexReadsAsTheNearestPlot(int stored, int expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.CurrentGroundIndex, stored);
        using var town = new TownFixture([0, 100, 200, 300], store);
        Assert.Equal(expected, town.Manager.currentGroundUnlock);
        Assert.True(town.World.LogLines.Contains(SaveKeys.CurrentGroundIndex));
        Assert.Equal(0, town.World.ErrorCount);
    }

    /// <summary>
    /// Both rows play at 300, so the price alone can't tell the two corrections apart; the
    /// warning's words do.
    /// </summary>
    [Theory]
    // stored remaining price of a plot costing 300, the price played, the warning's words
    [InlineData(-40, 300, "reading it as the full price 300")]
    [InlineData(900, 300, "reading it as 300")]
    public void AStoredRemainingPriceOutOfRangePlaysAsTheWarningNamesIt(int stored, int played, string warning)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.CurrentPrice(1), stored);
        using var town = new TownFixture([0, 300], store);

        Assert.Equal(played, town.Plot(1).currentPrice);
        Assert.True(town.World.LogLines.Contains(warning), warning);
    }
}
