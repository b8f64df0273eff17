/*
 * Draws the rifle, knife and grenade once, as the class's static fields are initialised. Each
 * field has to stay public and static, since All finds pictures by reflection. Initialisers in
 * different files of a partial class run in no set order, so the drawings use only constants and
 * Palette's colours. Later fills paint over earlier ones.
 */
using System.Numerics;
using Heistville.Platform.UI;
using static Heistville.Scenes.GameSprites.Palette;

namespace Heistville.Scenes;

public static partial class GameSprites
{
    /// <summary>A rifle with a wooden stock, for the range's weapon buttons.</summary>
    public static readonly SpriteKind Rifle = new("rifle", RiflePicture());

    /// <summary>A knife with a wooden handle.</summary>
    public static readonly SpriteKind Knife = new("knife", new Picture()
        .Fill(Shape.Polygon(C(0.42f, 0.58f), C(0.86f, 0.14f), C(0.80f, 0.34f), C(0.52f, 0.66f)).Grow(0.01f), Shine, SteelDark, Line)
        .Fill(Shape.Segment(C(0.36f, 0.54f), C(0.54f, 0.72f), 0.035f), Steel, SteelDark, Line)
        .Fill(Shape.Segment(C(0.16f, 0.84f), C(0.42f, 0.62f), 0.06f), Wood, SteelDark, Line));

    /// <summary>An olive hand grenade with its ring and lever.</summary>
    public static readonly SpriteKind Grenade = new("grenade", GrenadePicture());

    private static Picture RiflePicture()
    {
        var grip = Shape.Polygon(C(0.40f, 0.50f), C(0.50f, 0.50f), C(0.46f, 0.72f), C(0.36f, 0.70f)).Grow(0.01f);
        var magazine = Shape.Polygon(C(0.55f, 0.50f), C(0.65f, 0.50f), C(0.70f, 0.74f), C(0.60f, 0.76f)).Grow(0.01f);
        // Box takes a centre and half-sizes: the body spans x 0.28 to 0.82 and the thin muzzle
        // 0.80 to 0.96, overlapping so no gap shows.
        var barrel = Shape.Box(C(0.55f, 0.45f), C(0.27f, 0.07f), 0.02f) | Shape.Box(C(0.88f, 0.43f), C(0.08f, 0.025f));
        // Joined into one shape, the metal parts share a single outline; separate fills would draw
        // lines across the joins.
        return new Picture()
            .Fill(barrel | (grip | magazine), Steel, SteelDark, Line)
            .Fill(Shape.Polygon(C(0.06f, 0.44f), C(0.30f, 0.40f), C(0.30f, 0.56f), C(0.10f, 0.66f)).Grow(0.015f), Wood, SteelDark, Line)
            .Fill(Shape.Box(C(0.50f, 0.34f), C(0.08f, 0.03f), 0.01f), SteelDark)
            .Fill(Shape.Segment(C(0.34f, 0.42f), C(0.78f, 0.42f), 0.012f), Shine);
    }

    private static Picture GrenadePicture()
    {
        var olive = new Vector4(0.38f, 0.50f, 0.24f, 1f);
        var oliveDark = new Vector4(0.14f, 0.20f, 0.08f, 1f);
        // The body goes over the neck, whose foot at y 0.35 hides below the circle's top at 0.31.
        return new Picture()
            .Fill(Shape.Ring(C(0.66f, 0.22f), 0.08f, 0.025f), Steel, SteelDark, Line)
            .Fill(Shape.Box(C(0.5f, 0.28f), C(0.12f, 0.07f), 0.02f), Steel, SteelDark, Line)
            .Fill(Shape.Circle(C(0.5f, 0.60f), 0.29f), olive, oliveDark, Line)
            .Fill(Shape.Segment(C(0.28f, 0.60f), C(0.72f, 0.60f), 0.012f) | Shape.Segment(C(0.5f, 0.36f), C(0.5f, 0.84f), 0.012f), oliveDark)
            .Fill(Shape.Circle(C(0.40f, 0.50f), 0.06f), new Vector4(0.62f, 0.74f, 0.46f, 1f));
    }
}
