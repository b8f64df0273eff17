/*
 * Builds three weapon pictures by filling signed-distance shapes into a SpriteRaster, one layer
 * per Fill call. Positions and sizes are fractions of the unit square, so they do not depend on
 * the pixel size. The order of the fills matters, because details such as highlights are laid over
 * the parts they belong to.
 */
using System.Numerics;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>The weapon icons of the range's buttons, on a unit square (y down), in the same bold style as the other pictures.</summary>
internal static class WeaponSpriteArt
{
    /// <summary>
    /// Outline width in the same fractions: 0.03 is about 4 pixels on a 128-pixel picture.
    /// </summary>
    private const float Line = 0.03f;

    private static readonly Vector4 Steel = new(0.45f, 0.49f, 0.56f, 1f);
    private static readonly Vector4 SteelDark = new(0.08f, 0.09f, 0.11f, 1f);
    private static readonly Vector4 Shine = new(0.78f, 0.82f, 0.88f, 1f);
    private static readonly Vector4 Wood = new(0.62f, 0.38f, 0.18f, 1f);

    public static void Rifle(SpriteRaster r)
    {
        Vector2[] stock = [C(0.06f, 0.44f), C(0.30f, 0.40f), C(0.30f, 0.56f), C(0.10f, 0.66f)];
        Vector2[] grip = [C(0.40f, 0.50f), C(0.50f, 0.50f), C(0.46f, 0.72f), C(0.36f, 0.70f)];
        Vector2[] magazine = [C(0.55f, 0.50f), C(0.65f, 0.50f), C(0.70f, 0.74f), C(0.60f, 0.76f)];
        // Joining the parts in one union gives them a common outline; separate fills would draw
        // dark lines across the joints. Subtracting a small number from a distance grows the shape
        // and rounds its corners.
        r.Fill(p => Sdf.Union(Sdf.Union(Sdf.Box(p, C(0.55f, 0.45f), C(0.27f, 0.07f), 0.02f), Sdf.Box(p, C(0.88f, 0.43f), C(0.08f, 0.025f))),
                Sdf.Union(Sdf.Polygon(p, grip) - 0.01f, Sdf.Polygon(p, magazine) - 0.01f)),
            Steel, SteelDark, Line);
        r.Fill(p => Sdf.Polygon(p, stock) - 0.015f, Wood, SteelDark, Line);
        r.Fill(p => Sdf.Box(p, C(0.50f, 0.34f), C(0.08f, 0.03f), 0.01f), SteelDark);
        r.Fill(p => Sdf.Segment(p, C(0.34f, 0.42f), C(0.78f, 0.42f), 0.012f), Shine);
    }

    public static void Knife(SpriteRaster r)
    {
        Vector2[] blade = [C(0.42f, 0.58f), C(0.86f, 0.14f), C(0.80f, 0.34f), C(0.52f, 0.66f)];
        r.Fill(p => Sdf.Polygon(p, blade) - 0.01f, Shine, SteelDark, Line);
        // Filled after the blade so that it covers the blade's lower end.
        r.Fill(p => Sdf.Segment(p, C(0.36f, 0.54f), C(0.54f, 0.72f), 0.035f), Steel, SteelDark, Line);
        r.Fill(p => Sdf.Segment(p, C(0.16f, 0.84f), C(0.42f, 0.62f), 0.06f), Wood, SteelDark, Line);
    }

    public static void Grenade(SpriteRaster r)
    {
        var olive = new Vector4(0.38f, 0.50f, 0.24f, 1f);
        var oliveDark = new Vector4(0.14f, 0.20f, 0.08f, 1f);
        r.Fill(p => Sdf.Ring(p, C(0.66f, 0.22f), 0.08f, 0.025f), Steel, SteelDark, Line);
        r.Fill(p => Sdf.Box(p, C(0.5f, 0.28f), C(0.12f, 0.07f), 0.02f), Steel, SteelDark, Line);
        // The body's top reaches y = 0.60 - 0.29 = 0.31, so it goes in after the cap.
        r.Fill(p => Sdf.Circle(p, C(0.5f, 0.60f), 0.29f), olive, oliveDark, Line);
        r.Fill(p => Sdf.Union(Sdf.Segment(p, C(0.28f, 0.60f), C(0.72f, 0.60f), 0.012f), Sdf.Segment(p, C(0.5f, 0.36f), C(0.5f, 0.84f), 0.012f)), oliveDark);
        r.Fill(p => Sdf.Circle(p, C(0.40f, 0.50f), 0.06f), new Vector4(0.62f, 0.74f, 0.46f, 1f));
    }

    private static Vector2 C(float x, float y) => new(x, y);
}
