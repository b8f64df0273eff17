using System.Numerics;
using Heistville.Desktop.Backend.Ui;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>
/// The game's icon, painted like its HUD pictures: a robber's mask over a banknote on a sunny tile. The window
/// shows it, and the Linux release carries the same picture as a PNG beside its desktop entry.
/// </summary>
internal static class WindowIcon
{
    /// <summary>Pixels across the window's icon and the release's PNG.</summary>
    public const int Size = 256;

    private static readonly Vector4 Sunny = new(1f, 0.84f, 0.22f, 1f);
    private static readonly Vector4 Ink = new(0.10f, 0.08f, 0.22f, 1f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Green = new(0.40f, 0.76f, 0.33f, 1f);
    private static readonly Vector4 DarkGreen = new(0.10f, 0.36f, 0.14f, 1f);

    /// <summary>The icon as straight-alpha RGBA rows, top row first.</summary>
    public static byte[] Paint(int size)
    {
        var r = new SpriteRaster();
        r.Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.44f, 0.44f), 0.13f), Sunny, Ink, 0.035f);
        r.Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.70f), new Vector2(0.27f, 0.13f), 0.03f, -8f), Green, DarkGreen, 0.025f);
        SpriteArt.Dollar(r, new Vector2(0.5f, 0.70f), 0.085f, DarkGreen);
        // The mask: a band with two eye holes and the knot's tails trailing to the right.
        r.Fill(p => Sdf.Union(Sdf.Box(p, new Vector2(0.5f, 0.37f), new Vector2(0.33f, 0.10f), 0.09f),
            Sdf.Union(Sdf.Segment(p, new Vector2(0.80f, 0.36f), new Vector2(0.88f, 0.24f), 0.03f), Sdf.Segment(p, new Vector2(0.80f, 0.38f), new Vector2(0.90f, 0.44f), 0.03f))), Ink);
        r.Fill(p => Sdf.Union(Sdf.Circle(p, new Vector2(0.37f, 0.37f), 0.055f), Sdf.Circle(p, new Vector2(0.63f, 0.37f), 0.055f)), White);
        r.Fill(p => Sdf.Union(Sdf.Circle(p, new Vector2(0.385f, 0.375f), 0.025f), Sdf.Circle(p, new Vector2(0.645f, 0.375f), 0.025f)), Ink);
        return r.Render(size);
    }

    /// <summary>Gives the open window the icon.</summary>
    public static unsafe void Apply()
    {
        byte[] pixels = Paint(Size);
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        pixels.CopyTo(new Span<byte>(image.Data, pixels.Length));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
