using System.Numerics;

namespace Heistville.Scenes.Town;

/// <summary>
/// Where things are: a road runs up the screen (+z) with plots on both sides, bought in order from the bottom
/// left, right across the road, then one row up.
/// </summary>
internal static class TownLayout
{
    public const float PlotSize = 16f;
    public const float RoadHalfWidth = 3f;
    public const float SidewalkWidth = 1.5f;
    public const float RowSpacing = 18f;

    public static int Rows => (TownPlan.Count + 1) / 2;

    public static float PlotCentreX => RoadHalfWidth + SidewalkWidth + PlotSize / 2f;

    /// <summary>Plots alternate left and right of the road, two to a row.</summary>
    public static Vector3 PlotCentre(int index) => new(Side(index) * PlotCentreX, 0f, index / 2 * RowSpacing);

    /// <summary>-1 for the left side of the road, +1 for the right.</summary>
    public static int Side(int index) => index % 2 == 0 ? -1 : 1;

    /// <summary>The turn that makes a plot's content face the road with its local -z.</summary>
    public static float FacingYaw(int index) => Side(index) < 0 ? -90f : 90f;

    public static float TownTop => (Rows - 1) * RowSpacing + PlotSize / 2f + 4f;

    public static float TownBottom => -PlotSize / 2f - 4f;

    public static float TownHalfWidth => PlotCentreX + PlotSize / 2f + 2f;
}
