using System.Numerics;
using Heistville.Platform.UI;
using static Heistville.Scenes.GameSprites.Palette;

namespace Heistville.Scenes;

public static partial class GameSprites
{
    /// <summary>Two green banknotes, the top one with a dollar sign.</summary>
    public static readonly SpriteKind Cash = new("cash", CashPicture());

    /// <summary>A cut blue gem with a glint.</summary>
    public static readonly SpriteKind Gem = new("gem", GemPicture());

    /// <summary>A gold star, for the rank.</summary>
    public static readonly SpriteKind Star = new("star", StarPicture());

    private static Picture CashPicture()
    {
        var darkGreen = new Vector4(0.10f, 0.36f, 0.14f, 1f);
        var paleGreen = new Vector4(0.70f, 0.90f, 0.58f, 1f);
        var note = C(0.47f, 0.56f);
        return new Picture()
            .Fill(Shape.Box(C(0.54f, 0.44f), C(0.38f, 0.21f), 0.04f, -12f), new Vector4(0.27f, 0.60f, 0.26f, 1f), darkGreen, Line)
            .Fill(Shape.Box(note, C(0.39f, 0.22f), 0.04f), new Vector4(0.40f, 0.76f, 0.33f, 1f), darkGreen, Line)
            .Fill(Shape.Box(note, C(0.33f, 0.16f), 0.03f).Edge(0.008f), paleGreen)
            .Fill(Shape.Circle(note, 0.12f), paleGreen)
            .Fill(Dollar(note, 0.075f), darkGreen);
    }

    /// <summary>
    /// The game's emblem, for the window's icon and the release's desktop entry: a robber's mask over a banknote on
    /// a sunny tile. Not a sprite of the HUD, so no atlas paints it.
    /// </summary>
    public static Picture Emblem { get; } = EmblemPicture();

    private static Picture EmblemPicture()
    {
        var ink = new Vector4(0.10f, 0.08f, 0.22f, 1f);
        var darkGreen = new Vector4(0.10f, 0.36f, 0.14f, 1f);
        var note = C(0.5f, 0.70f);
        var mask = Shape.Box(C(0.5f, 0.37f), C(0.33f, 0.10f), 0.09f)
            | Shape.Segment(C(0.80f, 0.36f), C(0.88f, 0.24f), 0.03f)
            | Shape.Segment(C(0.80f, 0.38f), C(0.90f, 0.44f), 0.03f);
        return new Picture()
            .Fill(Shape.Box(C(0.5f, 0.5f), C(0.44f, 0.44f), 0.13f), new Vector4(1f, 0.84f, 0.22f, 1f), ink, 0.035f)
            .Fill(Shape.Box(note, C(0.27f, 0.13f), 0.03f, -8f), new Vector4(0.40f, 0.76f, 0.33f, 1f), darkGreen, 0.025f)
            .Fill(Dollar(note, 0.085f), darkGreen)
            .Fill(mask, ink)
            .Fill(Shape.Circle(C(0.37f, 0.37f), 0.055f) | Shape.Circle(C(0.63f, 0.37f), 0.055f), White)
            .Fill(Shape.Circle(C(0.385f, 0.375f), 0.025f) | Shape.Circle(C(0.645f, 0.375f), 0.025f), ink);
    }

    /// <summary>A dollar sign <paramref name="s"/> from its middle to a bar: an S of three bars joined by round ends, and a stroke through it.</summary>
    private static Shape Dollar(Vector2 at, float s)
    {
        Vector2[] bend = [at + C(0.55f, -0.6f) * s, at + C(-0.5f, -0.6f) * s, at + C(-0.5f, 0f) * s, at + C(0.5f, 0f) * s, at + C(0.5f, 0.6f) * s, at + C(-0.55f, 0.6f) * s];
        var dollar = Shape.Segment(at + C(0f, -0.95f) * s, at + C(0f, 0.95f) * s, s * 0.19f);
        for (int i = 0; i + 1 < bend.Length; i++)
        {
            dollar |= Shape.Segment(bend[i], bend[i + 1], s * 0.23f);
        }
        return dollar;
    }

    private static Picture GemPicture() => new Picture()
        .Fill(Shape.Polygon(C(0.28f, 0.22f), C(0.72f, 0.22f), C(0.90f, 0.42f), C(0.5f, 0.88f), C(0.10f, 0.42f)),
            new Vector4(0.30f, 0.78f, 0.98f, 1f), new Vector4(0.06f, 0.22f, 0.52f, 1f), Line)
        .Fill(Shape.Polygon(C(0.10f, 0.42f), C(0.30f, 0.42f), C(0.5f, 0.88f)), new Vector4(0.14f, 0.50f, 0.85f, 1f))
        .Fill(Shape.Polygon(C(0.30f, 0.42f), C(0.70f, 0.42f), C(0.5f, 0.88f)), new Vector4(0.22f, 0.64f, 0.94f, 1f))
        .Fill(Shape.Polygon(C(0.36f, 0.22f), C(0.64f, 0.22f), C(0.70f, 0.42f), C(0.30f, 0.42f)), new Vector4(0.66f, 0.93f, 1f, 1f))
        .Fill(Shape.Circle(C(0.42f, 0.30f), 0.035f), White);

    private static Picture StarPicture()
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float radius = i % 2 == 0 ? 0.44f : 0.19f;
            float radians = i * MathF.PI / 5f;
            points[i] = C(0.5f, 0.54f) + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * radius;
        }
        return new Picture().Fill(Shape.Polygon(points).Grow(0.015f), Gold, GoldDark, Line);
    }
}
