/*
 * Draws the icons of the on-screen controls from plain shapes, the simple ones in place and the
 * others through a helper that returns the finished picture. A picture is a stack of fills in
 * which a later one covers an earlier one, so the order of the calls is part of the drawing.
 * Coordinates are fractions of the sprite, with y growing downward. The fields are set in the
 * order they are declared, so a helper that read a sprite field further down would find it null.
 */
using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.UI;
using static Heistville.Scenes.GameSprites.Palette;

namespace Heistville.Scenes;

public static partial class GameSprites
{
    /// <summary>A folded paper map with a red pin: the map view's button.</summary>
    public static readonly SpriteKind Map = new("map", MapPicture());

    /// <summary>A gear with eight teeth: the settings button.</summary>
    public static readonly SpriteKind Gear = new("gear", GearPicture());

    /// <summary>A dark round head in a bright ring with a shine: where the robber stands while a building hides him.</summary>
    public static readonly SpriteKind HiddenRobber = new("hidden robber", new Picture()
        .Fill(Shape.Circle(C(0.5f, 0.5f), 0.4f), new Vector4(0.12f, 0.12f, 0.16f, 0.9f), new Vector4(1f, 0.84f, 0.22f, 1f), 0.08f)
        .Fill(Shape.Circle(C(0.4f, 0.38f), 0.1f), new Vector4(1f, 1f, 1f, 0.8f)));

    /// <summary>A white arrow pointing left.</summary>
    public static readonly SpriteKind BackArrow = new("back arrow", BackArrowPicture());

    /// <summary>A green tick.</summary>
    public static readonly SpriteKind Checkmark = new("checkmark", new Picture()
        .Fill(Shape.Segment(C(0.18f, 0.52f), C(0.40f, 0.74f), 0.07f) | Shape.Segment(C(0.40f, 0.74f), C(0.82f, 0.28f), 0.07f),
            new Vector4(0.30f, 0.82f, 0.35f, 1f), new Vector4(0.08f, 0.35f, 0.12f, 1f), Line));

    /// <summary>A red cross.</summary>
    public static readonly SpriteKind Close = new("close", new Picture()
        .Fill(Shape.Segment(C(0.24f, 0.24f), C(0.76f, 0.76f), 0.08f) | Shape.Segment(C(0.76f, 0.24f), C(0.24f, 0.76f), 0.08f),
            new Vector4(0.92f, 0.26f, 0.24f, 1f), new Vector4(0.40f, 0.06f, 0.06f, 1f), Line));

    /// <summary>The joystick's see-through base with a rim and four arrows.</summary>
    public static readonly SpriteKind JoystickBase = new("joystick base", JoystickBasePicture());

    /// <summary>The joystick's knob: a light disc with a shine.</summary>
    public static readonly SpriteKind JoystickKnob = new("joystick knob", new Picture()
        .Fill(Shape.Circle(C(0.5f, 0.5f), 0.49f), new Vector4(0.55f, 0.58f, 0.65f, 0.9f))
        .Fill(Shape.Circle(C(0.5f, 0.5f), 0.43f), new Vector4(0.92f, 0.93f, 0.96f, 1f))
        .Fill(Shape.Circle(C(0.44f, 0.42f), 0.24f), new Vector4(1f, 1f, 1f, 0.9f)));

    private static Picture MapPicture()
    {
        var left = Shape.Polygon(C(0.10f, 0.24f), C(0.37f, 0.16f), C(0.37f, 0.78f), C(0.10f, 0.86f));
        var middle = Shape.Polygon(C(0.37f, 0.16f), C(0.63f, 0.24f), C(0.63f, 0.86f), C(0.37f, 0.78f));
        var right = Shape.Polygon(C(0.63f, 0.24f), C(0.90f, 0.16f), C(0.90f, 0.78f), C(0.63f, 0.86f));
        // The round head reaches down to 0.52 and the triangle starts at 0.50, so they join
        // without a gap. The white dot painted last repeats the head's centre and has to move with
        // it.
        var pin = Shape.Circle(C(0.74f, 0.44f), 0.08f) | Shape.Polygon(C(0.68f, 0.50f), C(0.80f, 0.50f), C(0.74f, 0.64f));
        // The three panels are filled as one union, so the outline runs round the whole sheet and
        // not along the folds; the darker middle painted over it is what shows them.
        return new Picture()
            .Fill(left | middle | right, new Vector4(0.97f, 0.91f, 0.72f, 1f), new Vector4(0.45f, 0.33f, 0.18f, 1f), Line)
            .Fill(middle, new Vector4(0.88f, 0.80f, 0.58f, 1f))
            .Fill(Shape.Circle(C(0.24f, 0.62f), 0.08f), new Vector4(0.55f, 0.80f, 0.45f, 1f))
            .Fill(Shape.Segment(C(0.40f, 0.70f), C(0.60f, 0.38f), 0.02f), new Vector4(0.40f, 0.65f, 0.95f, 1f))
            .Fill(pin, new Vector4(0.90f, 0.20f, 0.20f, 1f), new Vector4(0.40f, 0.05f, 0.05f, 1f), 0.02f)
            .Fill(Shape.Circle(C(0.74f, 0.44f), 0.03f), White);
    }

    private static Picture GearPicture()
    {
        var centre = C(0.5f, 0.5f);
        var gear = Shape.Circle(centre, 0.30f);
        for (int tooth = 0; tooth < 8; tooth++)
        {
            // Measured clockwise from the top: tooth 1, at 45 degrees, sits 0.24 right of the
            // centre and 0.24 above it, and its box turns by the same angle to point outward.
            float degrees = tooth * 45f;
            float radians = degrees * Rotations.Deg2Rad;
            // Centred 0.34 out with a half-height of 0.08, a tooth spans 0.26 to 0.42, so its root
            // is sunk in the 0.30 disc.
            gear |= Shape.Box(centre + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * 0.34f, C(0.075f, 0.08f), 0.02f, degrees);
        }
        // The hole is cut out of the shape, not painted on it, so it stays see-through.
        return new Picture().Fill(gear - Shape.Circle(centre, 0.12f), new Vector4(0.72f, 0.76f, 0.82f, 1f), new Vector4(0.22f, 0.25f, 0.30f, 1f), Line);
    }

    /// <summary>
    /// The seven corners go round the outline from the tip, mirrored about y = 0.5; out of this
    /// order the edges would cross.
    /// </summary>
    private static Picture BackArrowPicture() => new Picture()
        .Fill(Shape.Polygon(C(0.10f, 0.5f), C(0.46f, 0.16f), C(0.46f, 0.35f), C(0.88f, 0.35f), C(0.88f, 0.65f), C(0.46f, 0.65f), C(0.46f, 0.84f)).Grow(0.015f),
            White, Ink, Line);

    private static Picture JoystickBasePicture()
    {
        var centre = C(0.5f, 0.5f);
        var picture = new Picture()
            .Fill(Shape.Circle(centre, 0.49f), new Vector4(1f, 1f, 1f, 0.22f))
            .Fill(Shape.Ring(centre, 0.46f, 0.04f), new Vector4(1f, 1f, 1f, 0.85f));
        for (int side = 0; side < 4; side++)
        {
            float radians = side * MathF.PI / 2f;
            var outward = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
            // A quarter turn from outward. For side 0 outward is (0, -1) and across is (1, 0),
            // which puts the arrow's tip at (0.5, 0.10) and its base corners at (0.56, 0.17) and
            // (0.44, 0.17).
            var across = new Vector2(-outward.Y, outward.X);
            // The returned value is dropped, so the loop relies on Fill adding to the picture it
            // is called on.
            picture.Fill(Shape.Polygon(centre + outward * 0.40f, centre + outward * 0.33f + across * 0.06f, centre + outward * 0.33f - across * 0.06f),
                new Vector4(1f, 1f, 1f, 0.75f));
        }
        return picture;
    }
}
