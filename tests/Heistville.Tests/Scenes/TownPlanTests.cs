/*
 * Compares a built plot with its row in TownPlan.Plots: the price, the kind of property and the
 * tool lying there. xUnit makes a new instance for each case, so the constructor loads a fresh
 * town, the test only reads it and Dispose takes it down. The cases come from TownPlan.Count, so a
 * row added to the plan is tested without a change here.
 */
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

/// <summary>Each row of the town plan is what gets built on its plot.</summary>
[Collection(GameCollection.Name)]
public sealed class TownPlanTests : IDisposable
{
    private readonly TestWorld _world = new();

    public TownPlanTests()
    {
        SceneCatalog.Register(_world.Engine.Scenes);
        _world.Engine.Scenes.LoadNow(TownScene.Name);
    }

    public static TheoryData<int> PlotIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < TownPlan.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PlotIndices))]
    public void ThePlotIsBuiltFromItsRow(int index)
    {
        var plan = TownPlan.Plots[index];
        var plot = GameManager.instance!.levelManager!.groundList[index];

        Assert.Equal(plan.Price, plot.priceToUnlock);
        var property = plot.houseController;
        // A use with no case here would have only its price and tool checked. IsType accepts the
        // exact class alone, so a subclass standing on the plot fails.
        switch (plan.Use)
        {
            case PlotUse.Square:
                Assert.Null(property);
                Assert.NotNull(plot.groundOn!.GetComponentInChildren<AssetCustomer>(includeInactive: true));
                break;
            case PlotUse.House:
                var house = Assert.IsType<HouseController>(property);
                Assert.Equal(plan.KeyLevel, house.houseKeyUnlock);
                Assert.Equal($"House Loot {plan.LootKind}", house.houseAssetTemplate!.Name);
                break;
            case PlotUse.DrugStore:
                Assert.IsType<DrugStore>(property);
                break;
            case PlotUse.PawnShop:
                Assert.IsType<PawnShop>(property);
                break;
            case PlotUse.CarPark:
                Assert.IsType<MyCar>(property);
                break;
        }

        // Inactive objects are searched as well, so the tool is found even where the plot's
        // content is switched off.
        var tools = plot.groundOn!.GetComponentsInChildren<CollectItem>(includeInactive: true);
        // Zero means no tool was found, which is what a row with Tool 0 expects. If a plot held
        // two tools, the last one found would be compared.
        int toolHere = 0;
        foreach (var item in tools)
        {
            if (item.type == CollectItem.TYPE.UNLOCK_WEAPON)
            {
                toolHere = item.toolIndex;
            }
        }
        Assert.Equal(plan.Tool, toolHere);
    }

    public void Dispose() => _world.Dispose();
}
