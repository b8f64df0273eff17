/*
 * Checks how TransferMoney moves the robber's cash into the price of the plot he stands on: the
 * amounts, the banknotes, what is stored and when ticks run. Plot 1 takes its price from the
 * second entry of the fixture's array. The tests put the robber in that plot's trigger, then
 * either call a tick directly or step the world and let the cool-down start it.
 */
using Heistville.Game.State;

namespace Heistville.Tests.Robber;

[Collection(GameCollection.Name)]
public sealed class PaymentTickTests
{
    /// <summary>
    /// For 255, one tick pays 100 + 10 with two banknotes, then fourteen tens and five ones follow:
    /// 20 ticks, 21 banknotes. For 1000, eight ticks of 110 leave 120, paid in twelve tens: 20
    /// ticks, 28 banknotes. With 155 in cash against 160, the ticks are 110, four tens and five
    /// ones, and 5 stays owing.
    /// </summary>
    [Theory]
    // price, cash, ticks until it stops, banknotes, price left, cash left
    [InlineData(255, 1000, 20, 21, 0, 745)]
    [InlineData(1000, 1000, 20, 28, 0, 0)]
    [InlineData(160, 155, 10, 11, 5, 0)]
    [InlineData(300, 5, 5, 5, 295, 0)]
    public void TicksPayHundredsTensAndOnesUntilPriceOrCashRunsOut(int price, int cash, int ticks, int banknotes, int priceLeft, int cashLeft)
    {
        using var town = new TownFixture([0, price]);
        town.Manager.money = cash;
        var plot = town.Plot(1);
        town.StandInTrigger(plot);
        int spawned = 0;
        int ticked = 0;
        // The limit of 1000 ticks turns a payment that makes no progress into a failed count
        // instead of an endless loop.
        while (plot.currentPrice > 0 && town.Manager.money > 0 && ticked < 1000)
        {
            // A spawned banknote adds a root object to the scene, so the growth in roots across a
            // tick counts the banknotes.
            int before = town.World.Engine.Roots.Count;
            town.Robber.TransferMoney();
            spawned += town.World.Engine.Roots.Count - before;
            ticked++;
        }
        Assert.Equal(ticks, ticked);
        Assert.Equal(banknotes, spawned);
        Assert.Equal(priceLeft, plot.currentPrice);
        Assert.Equal(cashLeft, town.Manager.money);
    }

    [Fact]
    public void EveryTickStoresThePriceAndTheCashTogether()
    {
        using var town = new TownFixture([0, 300]);
        var plot = town.Plot(1);
        town.StandInTrigger(plot);
        for (int i = 0; i < 3; i++)
        {
            town.Robber.TransferMoney();
            Assert.Equal(plot.currentPrice, town.Store.GetInt(SaveKeys.CurrentPrice(1)));
            Assert.Equal(town.Manager.money, town.Store.GetInt(SaveKeys.Money));
        }
        // The price goes 300, 190, 80, 70: at 80 the hundred is no longer paid and the tick is
        // down to a single ten.
        Assert.Equal(300 - 110 - 110 - 10, plot.currentPrice);
    }

    [Fact]
    public void TheRemainingPriceAndTheCashOfATickLandInOneBatch()
    {
        var store = new BatchRecordingStore();
        using var town = new TownFixture([0, 300], store);
        town.StandInTrigger(town.Plot(1));
        // Drops the writes made while the town was set up, so that Assert.Single sees those of the
        // tick alone.
        store.Writes.Clear();
        town.Robber.TransferMoney();
        var price = Assert.Single(store.Writes, w => w.Key == SaveKeys.CurrentPrice(1));
        var cash = Assert.Single(store.Writes, w => w.Key == SaveKeys.Money);
        // Batch 0 means outside a batch, and two loose writes would also have equal numbers, so
        // this must be ruled out first.
        Assert.NotEqual(0, price.Batch);
        Assert.Equal(price.Batch, cash.Batch);
    }

    [Fact]
    public void BuyingTicksRunOnTheCoolDownOnlyWithCashAndAPlotOnSale()
    {
        using var town = new TownFixture([0, 50], buyingCoolDown: 0.1f);
        var plot = town.Plot(1);
        // Nobody stands on the plot yet, so time alone must not lower the price.
        town.World.Step(30);
        Assert.Equal(50, plot.currentPrice);

        town.StandInTrigger(plot);
        // At a cool-down of 0.1 s, 0.38 s holds three ticks of ten and stops short of a fourth: 50
        // - 30 = 20.
        town.World.StepSeconds(0.38f);
        Assert.Equal(20, plot.currentPrice);

        town.Manager.money = 0;
        town.World.StepSeconds(0.5f);
        Assert.Equal(20, plot.currentPrice);
    }

    [Theory]
    [InlineData(300)]
    [InlineData(5)]
    public void ATickCalledWithNoCashPaysNothingAndSpawnsNothing(int price)
    {
        using var town = new TownFixture([0, price]);
        town.Manager.money = 0;
        var plot = town.Plot(1);
        // The robber is on the plot with a price still open, so the lack of cash is what stops the
        // tick, for a large price and a small one.
        town.StandInTrigger(plot);
        int before = town.World.Engine.Roots.Count;

        town.Robber.TransferMoney();

        Assert.Equal(0, town.Manager.money);
        Assert.Equal(price, plot.currentPrice);
        Assert.Equal(before, town.World.Engine.Roots.Count);
    }
}
