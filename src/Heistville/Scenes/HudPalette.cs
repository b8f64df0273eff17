using System.Numerics;

namespace Heistville.Scenes;

/// <summary>The HUD's colours: saturated faces on dark, chunky outlines, like a toy box.</summary>
internal static class HudPalette
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Ink = new(0.10f, 0.08f, 0.22f, 1f);
    public static readonly Vector4 Counter = new(0.08f, 0.10f, 0.26f, 0.72f);
    public static readonly Vector4 Cream = new(1f, 0.97f, 0.88f, 1f);
    public static readonly Vector4 Sunny = new(1f, 0.84f, 0.22f, 1f);
    public static readonly Vector4 Grape = new(0.58f, 0.36f, 0.96f, 1f);
    public static readonly Vector4 Mint = new(0.18f, 0.80f, 0.48f, 1f);
    public static readonly Vector4 Tangerine = new(1f, 0.55f, 0.12f, 1f);
    public static readonly Vector4 Cherry = new(0.96f, 0.26f, 0.36f, 1f);
    public static readonly Vector4 Sky = new(0.22f, 0.62f, 1f, 1f);

    /// <summary>The same colour darkened, for a button's lip and a panel's rim.</summary>
    public static Vector4 Shade(Vector4 color, float factor = 0.62f) => new(color.X * factor, color.Y * factor, color.Z * factor, color.W);
}
