/*
 * Gives the scene builders one shared set of colours, so a surface is recoloured here and not
 * where it is built; the meadow, road, lane marks, pavements and hedges of TownScene take theirs
 * from it. Each colour is a Vector4 of red, green, blue and alpha, made once by Rgb when the type
 * is initialised. Single colours are read by name, while the arrays hold variants picked by index,
 * so their order and length matter as much as their values.
 */
using System.Numerics;

namespace Heistville.Scenes.Town;

/// <summary>The colours of the town: bright and friendly.</summary>
internal static class TownPalette
{
    public static readonly Vector4 Grass = Rgb(0.42f, 0.72f, 0.36f);
    /// <summary>
    /// Darker than Grass in every channel, so the ground slab laid under all the blocks stays
    /// distinct from it.
    /// </summary>
    public static readonly Vector4 Meadow = Rgb(0.36f, 0.62f, 0.32f);
    public static readonly Vector4 Dirt = Rgb(0.72f, 0.58f, 0.4f);
    public static readonly Vector4 Road = Rgb(0.28f, 0.3f, 0.34f);
    public static readonly Vector4 RoadMark = Rgb(0.95f, 0.92f, 0.7f);
    public static readonly Vector4 Sidewalk = Rgb(0.86f, 0.84f, 0.78f);
    public static readonly Vector4 Paving = Rgb(0.8f, 0.76f, 0.7f);
    public static readonly Vector4 Parking = Rgb(0.45f, 0.47f, 0.5f);
    public static readonly Vector4 Fence = Rgb(0.97f, 0.97f, 0.95f);
    public static readonly Vector4 Wood = Rgb(0.55f, 0.36f, 0.2f);
    /// <summary>
    /// The hedges round the town use this one; LeavesDark and LeavesLight lie below and above it in
    /// every channel, so shift the three together to keep the shading.
    /// </summary>
    public static readonly Vector4 Leaves = Rgb(0.25f, 0.62f, 0.3f);
    public static readonly Vector4 LeavesDark = Rgb(0.17f, 0.5f, 0.26f);
    public static readonly Vector4 LeavesLight = Rgb(0.45f, 0.78f, 0.35f);
    public static readonly Vector4 Metal = Rgb(0.25f, 0.27f, 0.3f);
    public static readonly Vector4 LampGlow = Rgb(1f, 0.93f, 0.55f);
    public static readonly Vector4 Window = Rgb(0.6f, 0.85f, 1f);
    public static readonly Vector4 Door = Rgb(0.45f, 0.28f, 0.18f);
    public static readonly Vector4 Water = Rgb(0.35f, 0.7f, 0.95f);
    public static readonly Vector4 Stone = Rgb(0.7f, 0.7f, 0.72f);
    public static readonly Vector4 Pad = Rgb(1f, 0.82f, 0.15f);
    public static readonly Vector4 SignBoard = Rgb(0.98f, 0.95f, 0.85f);
    public static readonly Vector4 Banknote = Rgb(0.62f, 0.9f, 0.55f);
    public static readonly Vector4 BanknoteDark = Rgb(0.18f, 0.48f, 0.25f);
    /// <summary>
    /// Differs from Pad only in blue, 0.2 against 0.15, so a change to one alone parts two
    /// near-identical yellows.
    /// </summary>
    public static readonly Vector4 Coin = Rgb(1f, 0.82f, 0.2f);
    public static readonly Vector4 Skin = Rgb(0.96f, 0.78f, 0.62f);
    public static readonly Vector4 Mask = Rgb(0.1f, 0.1f, 0.12f);
    public static readonly Vector4 RobberShirt = Rgb(0.2f, 0.22f, 0.3f);
    public static readonly Vector4 RobberStripe = Rgb(0.95f, 0.95f, 0.95f);
    public static readonly Vector4 Buyer = Rgb(0.55f, 0.3f, 0.7f);
    public static readonly Vector4 MoneyText = Rgb(1f, 0.9f, 0.25f);
    public static readonly Vector4 Floor = Rgb(0.78f, 0.62f, 0.45f);
    public static readonly Vector4 DoorMat = Rgb(0.85f, 0.3f, 0.25f);
    public static readonly Vector4 Lock = Rgb(0.95f, 0.75f, 0.2f);
    public static readonly Vector4 Progress = Rgb(0.35f, 0.95f, 0.4f);
    public static readonly Vector4 Police = Rgb(0.2f, 0.35f, 0.8f);
    public static readonly Vector4 PoliceDark = Rgb(0.1f, 0.15f, 0.35f);
    public static readonly Vector4 Clock = Rgb(1f, 1f, 1f);
    public static readonly Vector4 Brick = Rgb(0.72f, 0.36f, 0.3f);

    /// <summary>House walls and roofs, taken in turn so neighbours differ.</summary>
    public static readonly Vector4[] Walls =
    [
        Rgb(0.98f, 0.75f, 0.6f), Rgb(0.7f, 0.85f, 0.98f), Rgb(0.98f, 0.92f, 0.6f), Rgb(0.8f, 0.95f, 0.75f),
        Rgb(0.95f, 0.7f, 0.8f), Rgb(0.9f, 0.88f, 0.85f),
    ];

    /// <summary>
    /// Five roofs against six walls: the lengths share no factor, so one number wrapped by each
    /// length gives 30 different pairs before repeating. For example, 14 would give wall 2 and roof
    /// 4. A sixth roof would cut that to 6 pairs.
    /// </summary>
    public static readonly Vector4[] Roofs =
    [
        Rgb(0.85f, 0.3f, 0.25f), Rgb(0.25f, 0.4f, 0.7f), Rgb(0.35f, 0.6f, 0.3f), Rgb(0.55f, 0.3f, 0.2f), Rgb(0.5f, 0.35f, 0.6f),
    ];

    /// <summary>Flowers in beds and window boxes.</summary>
    public static readonly Vector4[] Blooms = [Rgb(1f, 0.4f, 0.5f), Rgb(1f, 0.85f, 0.3f), Rgb(0.7f, 0.5f, 1f)];

    /// <summary>The loot kinds' colours: from a cheap radio to a golden statue.</summary>
    public static readonly Vector4[] Loot =
    [
        Rgb(0.6f, 0.45f, 0.3f), Rgb(0.3f, 0.35f, 0.45f), Rgb(0.8f, 0.8f, 0.85f), Rgb(0.2f, 0.6f, 0.9f), Rgb(1f, 0.8f, 0.2f),
    ];

    /// <summary>
    /// Indexes run from 0 to 4, while the Tool numbers in TownPlan go up to 5, so a Tool number
    /// cannot serve as an index as it stands.
    /// </summary>
    public static readonly Vector4[] Tools =
    [
        Rgb(0.7f, 0.45f, 0.25f), Rgb(1f, 0.8f, 0.25f), Rgb(0.6f, 0.8f, 0.95f), Rgb(0.3f, 0.3f, 0.35f), Rgb(0.95f, 0.35f, 0.3f),
    ];

    /// <summary>
    /// Fixes alpha at 1, so every colour here is opaque. Channels are fractions from 0 to 1, not
    /// bytes, and pass through unclamped.
    /// </summary>
    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
