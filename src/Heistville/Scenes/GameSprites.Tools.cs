using System.Numerics;
using Heistville.Platform.UI;
using static Heistville.Scenes.GameSprites.Palette;

namespace Heistville.Scenes;

public static partial class GameSprites
{
    /// <summary>A wooden bat with a taped handle: the melee tool.</summary>
    public static readonly SpriteKind Bat = new("bat", BatPicture());

    /// <summary>A gold key whose bow has a house cut out of it.</summary>
    public static readonly SpriteKind HouseKey = new("house key", HouseKeyPicture());

    /// <summary>A silver key with a square bow and an orange tag: the boot key.</summary>
    public static readonly SpriteKind TrunkKey = new("boot key", TrunkKeyPicture());

    /// <summary>A pistol.</summary>
    public static readonly SpriteKind Gun = new("gun", GunPicture());

    /// <summary>A silver key on a black fob with a red button.</summary>
    public static readonly SpriteKind CarKey = new("car key", CarKeyPicture());

    /// <summary>A padlock, for what is still locked.</summary>
    public static readonly SpriteKind Lock = new("lock", LockPicture());

    private static Picture BatPicture()
    {
        var handle = C(0.20f, 0.82f);
        var tip = C(0.76f, 0.24f);
        var along = Vector2.Normalize(tip - handle);
        var across = new Vector2(-along.Y, along.X);
        var body = Shape.Polygon(handle + across * 0.035f, tip + across * 0.10f, tip - across * 0.10f, handle - across * 0.035f);
        return new Picture()
            .Fill(body | Shape.Circle(tip, 0.10f) | Shape.Circle(handle - along * 0.02f, 0.055f),
                new Vector4(0.88f, 0.60f, 0.30f, 1f), new Vector4(0.38f, 0.20f, 0.07f, 1f), Line)
            .Fill(Shape.Segment(handle + along * 0.02f, handle + along * 0.22f, 0.045f), new Vector4(0.22f, 0.24f, 0.30f, 1f))
            .Fill(Shape.Segment(handle + along * 0.40f + across * 0.035f, tip + across * 0.05f, 0.018f), new Vector4(1f, 0.84f, 0.60f, 1f));
    }

    /// <summary>A key's blade with two teeth, from its bow to its tip.</summary>
    private static Shape KeyBlade(Vector2 from, Vector2 to)
    {
        var along = Vector2.Normalize(to - from);
        var down = new Vector2(-along.Y, along.X);
        var firstTooth = Vector2.Lerp(from, to, 0.72f);
        var lastTooth = Vector2.Lerp(from, to, 0.92f);
        return Shape.Segment(from, to, 0.05f)
            | Shape.Segment(firstTooth, firstTooth + down * 0.11f, 0.035f)
            | Shape.Segment(lastTooth, lastTooth + down * 0.14f, 0.035f);
    }

    private static Picture HouseKeyPicture()
    {
        var house = Shape.Polygon(C(0.30f, 0.21f), C(0.41f, 0.31f), C(0.39f, 0.31f), C(0.39f, 0.44f), C(0.21f, 0.44f), C(0.21f, 0.31f), C(0.19f, 0.31f));
        return new Picture().Fill((Shape.Circle(C(0.30f, 0.33f), 0.20f) | KeyBlade(C(0.42f, 0.46f), C(0.86f, 0.84f))) - house, Gold, GoldDark, Line);
    }

    private static Picture TrunkKeyPicture() => new Picture()
        .Fill((Shape.Box(C(0.30f, 0.31f), C(0.18f, 0.16f), 0.06f) | KeyBlade(C(0.40f, 0.44f), C(0.86f, 0.84f))) - Shape.Box(C(0.30f, 0.28f), C(0.09f, 0.045f), 0.03f),
            Silver, SilverDark, Line)
        // An orange tag on the ring tells the boot key from the house key at a glance.
        .Fill(Shape.Box(C(0.30f, 0.38f), C(0.10f, 0.035f), 0.02f), new Vector4(0.98f, 0.55f, 0.15f, 1f));

    private static Picture CarKeyPicture() => new Picture()
        .Fill(KeyBlade(C(0.40f, 0.46f), C(0.86f, 0.84f)), Silver, SilverDark, Line)
        .Fill(Shape.Box(C(0.32f, 0.34f), C(0.18f, 0.23f), 0.09f, -40f), new Vector4(0.20f, 0.22f, 0.28f, 1f), Ink, Line)
        .Fill(Shape.Circle(C(0.29f, 0.31f), 0.075f), new Vector4(0.92f, 0.22f, 0.22f, 1f))
        .Fill(Shape.Circle(C(0.27f, 0.29f), 0.03f), new Vector4(1f, 0.55f, 0.55f, 1f));

    private static Picture GunPicture()
    {
        var grip = Shape.Polygon(C(0.22f, 0.40f), C(0.46f, 0.40f), C(0.40f, 0.84f), C(0.16f, 0.82f)).Grow(0.02f);
        return new Picture()
            .Fill(Shape.Box(C(0.50f, 0.33f), C(0.36f, 0.10f), 0.03f) | grip | Shape.Ring(C(0.52f, 0.46f), 0.08f, 0.035f),
                new Vector4(0.45f, 0.49f, 0.56f, 1f), new Vector4(0.08f, 0.09f, 0.11f, 1f), Line)
            .Fill(grip, new Vector4(0.26f, 0.20f, 0.16f, 1f))
            .Fill(Shape.Segment(C(0.22f, 0.28f), C(0.80f, 0.28f), 0.015f), new Vector4(0.72f, 0.76f, 0.82f, 1f));
    }

    private static Picture LockPicture() => new Picture()
        .Fill(Shape.Ring(C(0.5f, 0.40f), 0.18f, 0.075f) & Shape.Above(0.5f), Silver, SilverDark, Line)
        .Fill(Shape.Box(C(0.5f, 0.66f), C(0.28f, 0.21f), 0.06f), Gold, GoldDark, Line)
        .Fill(Shape.Circle(C(0.5f, 0.62f), 0.055f) | Shape.Box(C(0.5f, 0.71f), C(0.022f, 0.07f), 0.01f), GoldDark);
}
