/*
 * Turns a sprite kind into a picture by painting signed-distance shapes from Sdf onto a raster.
 * Paint is the way in: it draws the circle and ring itself and looks up the other kinds in
 * Drawings, whose methods make one or more Fill calls. A shape is a function from a point on the
 * unit square to a distance, negative inside, so shapes are joined, cut and swollen by arithmetic
 * on distances before a colour is given. The fills run from back to front, so their order is part
 * of the drawing. Pictures and HasPicture must stay in step with the branches of Paint. The only
 * shared state is the table and the colours, which are not changed after set-up.
 */
using System.Numerics;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Desktop.Backend.Ui;

/// <summary>The drawings of the game's pictures, as shapes on a unit square (y down). Bold outlines keep them readable small.</summary>
internal static class SpriteArt
{
    /// <summary>
    /// Outline width as a fraction of the picture's side, not in pixels: at 128 pixels across it is
    /// 0.03 × 128 = 3.84 pixels.
    /// </summary>
    private const float Line = 0.03f;

    /// <summary>
    /// Colours hold red, green, blue and opacity in X, Y, Z and W, from 0 to 1.
    /// </summary>
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Ink = new(0.12f, 0.12f, 0.16f, 1f);
    private static readonly Vector4 Gold = new(0.99f, 0.78f, 0.20f, 1f);
    private static readonly Vector4 GoldDark = new(0.55f, 0.36f, 0.05f, 1f);
    private static readonly Vector4 Silver = new(0.82f, 0.85f, 0.90f, 1f);
    private static readonly Vector4 SilverDark = new(0.30f, 0.33f, 0.40f, 1f);

    /// <summary>Pixels across every picture: sharp up to twice the largest icon size, with mipmaps below.</summary>
    public const int TextureSize = 256;

    // The game's pictures by name; the engine's own shapes are painted in Paint.
    private static readonly Dictionary<SpriteKind, Action<SpriteRaster>> Drawings = new()
    {
        [GameSprites.Cash] = Cash,
        [GameSprites.Gem] = Gem,
        [GameSprites.Bat] = Bat,
        [GameSprites.HouseKey] = HouseKey,
        [GameSprites.TrunkKey] = TrunkKey,
        [GameSprites.Gun] = Gun,
        [GameSprites.CarKey] = CarKey,
        [GameSprites.Lock] = Lock,
        [GameSprites.Map] = Map,
        [GameSprites.Gear] = Gear,
        [GameSprites.BackArrow] = BackArrow,
        [GameSprites.Checkmark] = Checkmark,
        [GameSprites.Close] = Close,
        [GameSprites.Star] = Star,
        [GameSprites.JoystickBase] = JoystickBase,
        [GameSprites.JoystickKnob] = JoystickKnob,
        [GameSprites.Rifle] = WeaponSpriteArt.Rifle,
        [GameSprites.Knife] = WeaponSpriteArt.Knife,
        [GameSprites.Grenade] = WeaponSpriteArt.Grenade,
    };

    /// <summary>Every kind that has a picture to generate, the engine's shapes first.</summary>
    public static IEnumerable<SpriteKind> Pictures
    {
        // Circle and Ring are yielded by hand because Drawings has no entry for them. The rest
        // follow from the table, so a new drawing is listed once it has its entry there.
        get
        {
            yield return SpriteKind.Circle;
            yield return SpriteKind.Ring;
            foreach (var kind in Drawings.Keys)
            {
                yield return kind;
            }
        }
    }

    /// <summary>
    /// True for just the kinds that Paint has a branch for; any other kind makes Paint throw.
    /// </summary>
    public static bool HasPicture(SpriteKind kind) => kind == SpriteKind.Circle || kind == SpriteKind.Ring || Drawings.ContainsKey(kind);

    /// <summary>
    /// Thickness is read for a ring only, so sprites of another kind give the same picture whatever
    /// their thickness.
    /// </summary>
    public static void Paint(SpriteRaster r, Sprite sprite)
    {
        if (sprite.Kind == SpriteKind.Circle)
        {
            // A radius of 0.49 rather than 0.5 leaves a margin of 0.01, or 1.28 pixels at 128
            // across, in which the edge can fade out before the picture ends.
            r.Fill(p => Sdf.Circle(p, C(0.5f, 0.5f), 0.49f), White);
        }
        else if (sprite.Kind == SpriteKind.Ring)
        {
            // Thickness is a share of the radius: 0.2 gives an inner radius of 0.392 and a band
            // 0.098 wide. At 0 the two circles coincide and nothing lies inside; at 1 the hole
            // shrinks to a point.
            float inner = 0.49f * (1f - sprite.Thickness);
            r.Fill(p => Sdf.Subtract(Sdf.Circle(p, C(0.5f, 0.5f), 0.49f), Sdf.Circle(p, C(0.5f, 0.5f), inner)), White);
        }
        else if (Drawings.TryGetValue(sprite.Kind, out var draw))
        {
            draw(r);
        }
        else
        {
            // Rounded panels are drawn as shapes at their size, so their corners stay round at any scale.
            throw new ArgumentOutOfRangeException(nameof(sprite), sprite.Kind, "This sprite kind has no picture.");
        }
    }

    /// <summary>
    /// The corners are listed in order round the outline, and Polygon joins the last to the first.
    /// </summary>
    private static void BackArrow(SpriteRaster r)
    {
        Vector2[] arrow = [C(0.10f, 0.5f), C(0.46f, 0.16f), C(0.46f, 0.35f), C(0.88f, 0.35f), C(0.88f, 0.65f), C(0.46f, 0.65f), C(0.46f, 0.84f)];
        // Taking 0.015 off the distance moves the edge out by that much and rounds the outer
        // corners: the tip at x 0.10 reaches 0.085.
        r.Fill(p => Sdf.Polygon(p, arrow) - 0.015f, White, Ink, Line);
    }

    /// <summary>
    /// Both strokes end at (0.40, 0.74) with the same radius, so their round ends form the elbow.
    /// They are joined into one shape before the fill, so the outline does not cut across the
    /// joint.
    /// </summary>
    private static void Checkmark(SpriteRaster r) =>
        r.Fill(p => Sdf.Union(Sdf.Segment(p, C(0.18f, 0.52f), C(0.40f, 0.74f), 0.07f), Sdf.Segment(p, C(0.40f, 0.74f), C(0.82f, 0.28f), 0.07f)),
            new Vector4(0.30f, 0.82f, 0.35f, 1f), new Vector4(0.08f, 0.35f, 0.12f, 1f), Line);

    /// <summary>
    /// The two diagonals are one shape, as in Checkmark, so neither stroke's outline crosses the
    /// other at the centre.
    /// </summary>
    private static void Close(SpriteRaster r) =>
        r.Fill(p => Sdf.Union(Sdf.Segment(p, C(0.24f, 0.24f), C(0.76f, 0.76f), 0.08f), Sdf.Segment(p, C(0.76f, 0.24f), C(0.24f, 0.76f), 0.08f)),
            new Vector4(0.92f, 0.26f, 0.24f, 1f), new Vector4(0.40f, 0.06f, 0.06f, 1f), Line);

    /// <summary>
    /// Three discs from back to front: the second leaves a rim 0.06 wide of the first, and the
    /// smallest sits up and to the left as a highlight.
    /// </summary>
    private static void JoystickKnob(SpriteRaster r)
    {
        r.Fill(p => Sdf.Circle(p, C(0.5f, 0.5f), 0.49f), new Vector4(0.55f, 0.58f, 0.65f, 0.9f));
        r.Fill(p => Sdf.Circle(p, C(0.5f, 0.5f), 0.43f), new Vector4(0.92f, 0.93f, 0.96f, 1f));
        r.Fill(p => Sdf.Circle(p, C(0.44f, 0.42f), 0.24f), new Vector4(1f, 1f, 1f, 0.9f));
    }

    /// <summary>
    /// Shortens the many vectors below. They are positions on the unit square, but also half sizes
    /// of boxes and, in Dollar, multiples of its scale.
    /// </summary>
    private static Vector2 C(float x, float y) => new(x, y);

    private static void Cash(SpriteRaster r)
    {
        var darkGreen = new Vector4(0.10f, 0.36f, 0.14f, 1f);
        // The rear note goes first so that the front one covers most of it; the negative angle
        // turns it anticlockwise.
        r.Fill(p => Sdf.Box(p, C(0.54f, 0.44f), C(0.38f, 0.21f), 0.04f, -12f), new Vector4(0.27f, 0.60f, 0.26f, 1f), darkGreen, Line);
        r.Fill(p => Sdf.Box(p, C(0.47f, 0.56f), C(0.39f, 0.22f), 0.04f), new Vector4(0.40f, 0.76f, 0.33f, 1f), darkGreen, Line);
        // The absolute value turns the filled box into its edge, and taking off 0.008 widens that
        // to a band 0.016 across, 0.06 inside the note's sides.
        r.Fill(p => MathF.Abs(Sdf.Box(p, C(0.47f, 0.56f), C(0.33f, 0.16f), 0.03f)) - 0.008f, new Vector4(0.70f, 0.90f, 0.58f, 1f));
        r.Fill(p => Sdf.Circle(p, C(0.47f, 0.56f), 0.12f), new Vector4(0.70f, 0.90f, 0.58f, 1f));
        // At this scale the sign reaches 1.14 × 0.075 = 0.0855 from its centre, within the disc of
        // 0.12.
        Dollar(r, C(0.47f, 0.56f), 0.075f, darkGreen);
    }

    /// <summary>A dollar sign <paramref name="s"/> high from its middle to a bar: an S of three bars joined by round ends, and a stroke through it.</summary>
    public static void Dollar(SpriteRaster r, Vector2 c, float s, Vector4 color)
    {
        // Offsets are multiples of s, with negative y upwards. The path runs from the top right to
        // the bottom left, and its outer bars lie 0.6 s from the middle; the upright stroke
        // reaches furthest, 0.95 s plus its radius of 0.19 s.
        Vector2[] bend = [c + C(0.55f, -0.6f) * s, c + C(-0.5f, -0.6f) * s, c + C(-0.5f, 0f) * s, c + C(0.5f, 0f) * s, c + C(0.5f, 0.6f) * s, c + C(-0.55f, 0.6f) * s];
        float stroke = s * 0.19f;
        float bar = s * 0.23f;
        r.Fill(p =>
        {
            float d = Sdf.Segment(p, c + C(0f, -0.95f) * s, c + C(0f, 0.95f) * s, stroke);
            // Six points give five segments: three bars and the two uprights between them.
            // Stopping at i + 1 leaves the path open; closing it would spoil the S.
            for (int i = 0; i + 1 < bend.Length; i++)
            {
                d = Sdf.Union(d, Sdf.Segment(p, bend[i], bend[i + 1], bar));
            }
            return d;
        }, color);
    }

    private static void Gem(SpriteRaster r)
    {
        // The facets below reuse these corners and one another's, so a corner moved here must be
        // moved there too. The right side and the two upper corners have no facet and keep the
        // base colour.
        Vector2[] outline = [C(0.28f, 0.22f), C(0.72f, 0.22f), C(0.90f, 0.42f), C(0.5f, 0.88f), C(0.10f, 0.42f)];
        Vector2[] table = [C(0.36f, 0.22f), C(0.64f, 0.22f), C(0.70f, 0.42f), C(0.30f, 0.42f)];
        Vector2[] left = [C(0.10f, 0.42f), C(0.30f, 0.42f), C(0.5f, 0.88f)];
        Vector2[] middle = [C(0.30f, 0.42f), C(0.70f, 0.42f), C(0.5f, 0.88f)];
        r.Fill(p => Sdf.Polygon(p, outline), new Vector4(0.30f, 0.78f, 0.98f, 1f), new Vector4(0.06f, 0.22f, 0.52f, 1f), Line);
        r.Fill(p => Sdf.Polygon(p, left), new Vector4(0.14f, 0.50f, 0.85f, 1f));
        r.Fill(p => Sdf.Polygon(p, middle), new Vector4(0.22f, 0.64f, 0.94f, 1f));
        r.Fill(p => Sdf.Polygon(p, table), new Vector4(0.66f, 0.93f, 1f, 1f));
        r.Fill(p => Sdf.Circle(p, C(0.42f, 0.30f), 0.035f), White);
    }

    private static void Bat(SpriteRaster r)
    {
        var handle = C(0.20f, 0.82f);
        var tip = C(0.76f, 0.24f);
        // Unit vectors along the bat and square to it, so the offsets below are true distances
        // whatever the slant. With y down, across points to the lower right here.
        var along = Vector2.Normalize(tip - handle);
        var across = new Vector2(-along.Y, along.X);
        // The half width grows from 0.035 at the handle to 0.10 at the tip, the same as the radius
        // of the disc that rounds the tip off.
        Vector2[] body = [handle + across * 0.035f, tip + across * 0.10f, tip - across * 0.10f, handle - across * 0.035f];
        var wood = new Vector4(0.88f, 0.60f, 0.30f, 1f);
        var woodDark = new Vector4(0.38f, 0.20f, 0.07f, 1f);
        r.Fill(p => Sdf.Union(Sdf.Union(Sdf.Polygon(p, body), Sdf.Circle(p, tip, 0.10f)), Sdf.Circle(p, handle - along * 0.02f, 0.055f)), wood, woodDark, Line);
        r.Fill(p => Sdf.Segment(p, handle + along * 0.02f, handle + along * 0.22f, 0.045f), new Vector4(0.22f, 0.24f, 0.30f, 1f));
        r.Fill(p => Sdf.Segment(p, handle + along * 0.40f + across * 0.035f, tip + across * 0.05f, 0.018f), new Vector4(1f, 0.84f, 0.60f, 1f));
    }

    /// <summary>
    /// Returns a distance rather than painting, so that a caller can join the blade to a key's head
    /// under one outline. The two ends must differ, or the direction cannot be normalised.
    /// </summary>
    private static float KeyBlade(Vector2 p, Vector2 from, Vector2 to)
    {
        var along = Vector2.Normalize(to - from);
        // The direction turned a quarter clockwise on the picture: a blade running down to the
        // right gets its teeth on the lower left.
        var down = new Vector2(-along.Y, along.X);
        float d = Sdf.Segment(p, from, to, 0.05f);
        // A tooth starts on the shaft's centre line, so it shows less than its length: 0.11 +
        // 0.035 - 0.05 = 0.095 past the shaft's edge.
        d = Sdf.Union(d, Sdf.Segment(p, Vector2.Lerp(from, to, 0.72f), Vector2.Lerp(from, to, 0.72f) + down * 0.11f, 0.035f));
        return Sdf.Union(d, Sdf.Segment(p, Vector2.Lerp(from, to, 0.92f), Vector2.Lerp(from, to, 0.92f) + down * 0.14f, 0.035f));
    }

    private static void HouseKey(SpriteRaster r)
    {
        // The eaves at x 0.41 and 0.19 stand 0.02 out from the walls, which keeps the roof
        // readable.
        Vector2[] house = [C(0.30f, 0.21f), C(0.41f, 0.31f), C(0.39f, 0.31f), C(0.39f, 0.44f), C(0.21f, 0.44f), C(0.21f, 0.31f), C(0.19f, 0.31f)];
        // The hole is cut after the head and blade are joined, so it goes through both.
        r.Fill(p => Sdf.Subtract(Sdf.Union(Sdf.Circle(p, C(0.30f, 0.33f), 0.20f), KeyBlade(p, C(0.42f, 0.46f), C(0.86f, 0.84f))), Sdf.Polygon(p, house)), Gold, GoldDark, Line);
    }

    private static void TrunkKey(SpriteRaster r)
    {
        // The slot ends at y 0.325 and the tag painted below starts at 0.345, so the tag does not
        // cover the hole.
        r.Fill(p => Sdf.Subtract(Sdf.Union(Sdf.Box(p, C(0.30f, 0.31f), C(0.18f, 0.16f), 0.06f), KeyBlade(p, C(0.40f, 0.44f), C(0.86f, 0.84f))), Sdf.Box(p, C(0.30f, 0.28f), C(0.09f, 0.045f), 0.03f)),
            Silver, SilverDark, Line);
        // An orange tag on the ring tells the boot key from the house key at a glance.
        r.Fill(p => Sdf.Box(p, C(0.30f, 0.38f), C(0.10f, 0.035f), 0.02f), new Vector4(0.98f, 0.55f, 0.15f, 1f));
    }

    private static void CarKey(SpriteRaster r)
    {
        // The blade is a fill of its own because its metal differs from the head, and comes first
        // so that the head hides where it starts.
        r.Fill(p => KeyBlade(p, C(0.40f, 0.46f), C(0.86f, 0.84f)), Silver, SilverDark, Line);
        r.Fill(p => Sdf.Box(p, C(0.32f, 0.34f), C(0.18f, 0.23f), 0.09f, -40f), new Vector4(0.20f, 0.22f, 0.28f, 1f), Ink, Line);
        r.Fill(p => Sdf.Circle(p, C(0.29f, 0.31f), 0.075f), new Vector4(0.92f, 0.22f, 0.22f, 1f));
        r.Fill(p => Sdf.Circle(p, C(0.27f, 0.29f), 0.03f), new Vector4(1f, 0.55f, 0.55f, 1f));
    }

    private static void Gun(SpriteRaster r)
    {
        Vector2[] grip = [C(0.22f, 0.40f), C(0.46f, 0.40f), C(0.40f, 0.84f), C(0.16f, 0.82f)];
        // Slide, grip and trigger guard are joined so that one outline surrounds the whole gun.
        r.Fill(p => Sdf.Union(Sdf.Union(Sdf.Box(p, C(0.50f, 0.33f), C(0.36f, 0.10f), 0.03f), Sdf.Polygon(p, grip) - 0.02f),
                Sdf.Ring(p, C(0.52f, 0.46f), 0.08f, 0.035f)),
            new Vector4(0.45f, 0.49f, 0.56f, 1f), new Vector4(0.08f, 0.09f, 0.11f, 1f), Line);
        // Repaints the grip in its own colour; the shape must match the one in the union above,
        // swelling of 0.02 included, or the two will not line up.
        r.Fill(p => Sdf.Polygon(p, grip) - 0.02f, new Vector4(0.26f, 0.20f, 0.16f, 1f));
        r.Fill(p => Sdf.Segment(p, C(0.22f, 0.28f), C(0.80f, 0.28f), 0.015f), new Vector4(0.72f, 0.76f, 0.82f, 1f));
    }

    private static void Lock(SpriteRaster r)
    {
        // Taking the larger of two distances keeps what lies in both, here the part of the ring
        // above y 0.5. The body starts at 0.45 and is painted next, so it hides the cut ends.
        r.Fill(p => MathF.Max(Sdf.Ring(p, C(0.5f, 0.40f), 0.18f, 0.075f), p.Y - 0.5f), Silver, SilverDark, Line);
        r.Fill(p => Sdf.Box(p, C(0.5f, 0.66f), C(0.28f, 0.21f), 0.06f), Gold, GoldDark, Line);
        r.Fill(p => Sdf.Union(Sdf.Circle(p, C(0.5f, 0.62f), 0.055f), Sdf.Box(p, C(0.5f, 0.71f), C(0.022f, 0.07f), 0.01f)), GoldDark);
    }

    private static void Map(SpriteRaster r)
    {
        // Neighbouring panels share the two corners of their fold, at x 0.37 and 0.63; move them
        // in both or the sheet opens.
        Vector2[] left = [C(0.10f, 0.24f), C(0.37f, 0.16f), C(0.37f, 0.78f), C(0.10f, 0.86f)];
        Vector2[] middle = [C(0.37f, 0.16f), C(0.63f, 0.24f), C(0.63f, 0.86f), C(0.37f, 0.78f)];
        Vector2[] right = [C(0.63f, 0.24f), C(0.90f, 0.16f), C(0.90f, 0.78f), C(0.63f, 0.86f)];
        var paper = new Vector4(0.97f, 0.91f, 0.72f, 1f);
        r.Fill(p => Sdf.Union(Sdf.Union(Sdf.Polygon(p, left), Sdf.Polygon(p, middle)), Sdf.Polygon(p, right)), paper, new Vector4(0.45f, 0.33f, 0.18f, 1f), Line);
        r.Fill(p => Sdf.Polygon(p, middle), new Vector4(0.88f, 0.80f, 0.58f, 1f));
        r.Fill(p => Sdf.Circle(p, C(0.24f, 0.62f), 0.08f), new Vector4(0.55f, 0.80f, 0.45f, 1f));
        r.Fill(p => Sdf.Segment(p, C(0.40f, 0.70f), C(0.60f, 0.38f), 0.02f), new Vector4(0.40f, 0.65f, 0.95f, 1f));
        Vector2[] pinPoint = [C(0.68f, 0.50f), C(0.80f, 0.50f), C(0.74f, 0.64f)];
        var red = new Vector4(0.90f, 0.20f, 0.20f, 1f);
        // The disc reaches down to y 0.52 and the triangle starts at 0.50, so they overlap into
        // one pin with its point at (0.74, 0.64).
        r.Fill(p => Sdf.Union(Sdf.Circle(p, C(0.74f, 0.44f), 0.08f), Sdf.Polygon(p, pinPoint)), red, new Vector4(0.40f, 0.05f, 0.05f, 1f), 0.02f);
        r.Fill(p => Sdf.Circle(p, C(0.74f, 0.44f), 0.03f), White);
    }

    private static void Gear(SpriteRaster r)
    {
        var centre = C(0.5f, 0.5f);
        r.Fill(p =>
        {
            float d = Sdf.Circle(p, centre, 0.30f);
            for (int tooth = 0; tooth < 8; tooth++)
            {
                // The same angle places the tooth and turns its box, so the tooth faces outwards.
                // Tooth 0 points up and tooth 2, at 90 degrees, points right.
                float angle = tooth * 45f;
                float radians = angle * MathF.PI / 180f;
                // A tooth spans 0.26 to 0.42 from the centre, so its root is sunk 0.04 into the
                // disc and leaves no gap.
                var at = centre + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * 0.34f;
                d = Sdf.Union(d, Sdf.Box(p, at, C(0.075f, 0.08f), 0.02f, angle));
            }
            return Sdf.Subtract(d, Sdf.Circle(p, centre, 0.12f));
        }, new Vector4(0.72f, 0.76f, 0.82f, 1f), new Vector4(0.22f, 0.25f, 0.30f, 1f), Line);
    }

    private static void Star(SpriteRaster r)
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            // Even points are the star's tips and odd ones its notches, 36 degrees apart, starting
            // at the top.
            float radius = i % 2 == 0 ? 0.44f : 0.19f;
            float radians = i * MathF.PI / 5f;
            // The centre sits below the middle because a star reaches less far down than up: from
            // 0.54 it spans y 0.10 to about 0.90.
            points[i] = C(0.5f, 0.54f) + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * radius;
        }
        r.Fill(p => Sdf.Polygon(p, points) - 0.015f, Gold, GoldDark, Line);
    }

    private static void JoystickBase(SpriteRaster r)
    {
        var centre = C(0.5f, 0.5f);
        r.Fill(p => Sdf.Circle(p, centre, 0.49f), new Vector4(1f, 1f, 1f, 0.22f));
        // The band runs from 0.44 to 0.48, inside the faint disc's edge.
        r.Fill(p => Sdf.Ring(p, centre, 0.46f, 0.04f), new Vector4(1f, 1f, 1f, 0.85f));
        for (int side = 0; side < 4; side++)
        {
            // Quarter turns clockwise, starting with up.
            float radians = side * MathF.PI / 2f;
            var outward = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
            var across = new Vector2(-outward.Y, outward.X);
            // The tip at 0.40 stays 0.04 clear of the ring. The array is declared inside the loop,
            // so each shape captures its own arrow.
            Vector2[] arrow = [centre + outward * 0.40f, centre + outward * 0.33f + across * 0.06f, centre + outward * 0.33f - across * 0.06f];
            r.Fill(p => Sdf.Polygon(p, arrow), new Vector4(1f, 1f, 1f, 0.75f));
        }
    }
}
