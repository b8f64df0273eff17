namespace Heistville.Scenes.Town;

/// <summary>
/// The whole town in buying order, a row per plot. Plot 0 is the robber's own square and free; loot gets dearer
/// and the locks harder the further up the town a house stands; the bat lies at home and the house key next door.
/// The prices are set so that a newcomer following the arrow buys the first two plots in his first minutes and
/// each later one in some four to five minutes, as what he can rob grows with the town (the guided built-in player
/// measures it). No two houses share a kind of loot: a house's loot is a pooled copy, and one kind's copies pass
/// from house to house.
/// </summary>
internal static class TownPlan
{
    public static readonly PlotPlan[] Plots =
    [
        new(Price: 0, PlotUse.Square, Tool: 1, KeyLevel: 0, LootKind: 0, Palette: 0),
        new(Price: 250, PlotUse.House, Tool: 2, KeyLevel: 1, LootKind: 1, Palette: 2),
        new(Price: 1300, PlotUse.House, Tool: 3, KeyLevel: 1, LootKind: 2, Palette: 4),
        new(Price: 1400, PlotUse.DrugStore, Tool: 4, KeyLevel: 0, LootKind: 0, Palette: 0),
        new(Price: 2100, PlotUse.CarPark, Tool: 0, KeyLevel: 0, LootKind: 0, Palette: 0),
        new(Price: 3000, PlotUse.House, Tool: 5, KeyLevel: 2, LootKind: 3, Palette: 10),
        new(Price: 3200, PlotUse.CarPark, Tool: 0, KeyLevel: 0, LootKind: 0, Palette: 1),
        new(Price: 5600, PlotUse.House, Tool: 0, KeyLevel: 2, LootKind: 4, Palette: 14),
        new(Price: 6000, PlotUse.PawnShop, Tool: 0, KeyLevel: 0, LootKind: 0, Palette: 0),
    ];

    public static int Count => Plots.Length;

    /// <summary>The plots with a house to rob, in buying order.</summary>
    public static readonly int[] HousePlots = PlotsOf(PlotUse.House);

    private static int[] PlotsOf(PlotUse use)
    {
        int count = 0;
        foreach (var plot in Plots)
        {
            count += plot.Use == use ? 1 : 0;
        }
        var found = new int[count];
        int next = 0;
        for (int i = 0; i < Plots.Length; i++)
        {
            if (Plots[i].Use == use)
            {
                found[next++] = i;
            }
        }
        return found;
    }
}
