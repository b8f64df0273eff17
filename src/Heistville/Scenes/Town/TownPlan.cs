namespace Heistville.Scenes.Town;

/// <summary>
/// The whole town in buying order, a row per plot. Plot 0 is the robber's own square and free; loot gets dearer
/// and the locks harder the further up the town a house stands; the bat lies at home and the house key next door.
/// </summary>
internal static class TownPlan
{
    public static readonly PlotPlan[] Plots =
    [
        new(Price: 0, PlotUse.Square, Tool: 1, KeyLevel: 0, LootKind: 0, Palette: 0),
        new(Price: 250, PlotUse.House, Tool: 2, KeyLevel: 1, LootKind: 0, Palette: 2),
        new(Price: 1200, PlotUse.House, Tool: 3, KeyLevel: 1, LootKind: 1, Palette: 4),
        new(Price: 1600, PlotUse.DrugStore, Tool: 4, KeyLevel: 0, LootKind: 0, Palette: 0),
        new(Price: 2500, PlotUse.CarPark, Tool: 0, KeyLevel: 0, LootKind: 0, Palette: 0),
        new(Price: 3000, PlotUse.House, Tool: 5, KeyLevel: 2, LootKind: 3, Palette: 10),
        new(Price: 4000, PlotUse.CarPark, Tool: 0, KeyLevel: 0, LootKind: 0, Palette: 1),
        new(Price: 6000, PlotUse.House, Tool: 0, KeyLevel: 2, LootKind: 4, Palette: 14),
        new(Price: 6500, PlotUse.PawnShop, Tool: 0, KeyLevel: 0, LootKind: 0, Palette: 0),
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
