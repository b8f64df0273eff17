namespace Heistville.Scenes.Town;

/// <summary>What stands on a plot once it is bought.</summary>
internal enum PlotUse
{
    Square,
    House,
    DrugStore,
    PawnShop,
    CarPark,
}
