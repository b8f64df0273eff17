namespace Heistville.Scenes.Town;

/// <summary>
/// One plot of the town: what it costs, what stands on it, the tool lying there (0 for none), the house key its
/// lock wants, the kind of loot inside and the colour style of its buildings.
/// </summary>
internal readonly record struct PlotPlan(int Price, PlotUse Use, int Tool, int KeyLevel, int LootKind, int Palette);
