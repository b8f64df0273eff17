using Heistville.Desktop.Backend.Ui;
using Heistville.Platform.UI;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>The window's icon: a picture the game declares, painted as its HUD pictures are.</summary>
internal static class WindowIcon
{
    /// <summary>Pixels across the window's icon and the Linux release's PNG of it.</summary>
    public const int Size = 256;

    /// <summary>The icon as straight-alpha RGBA rows, top row first.</summary>
    public static byte[] Paint(Picture picture, int size) => SpriteRaster.Render(picture, size);

    /// <summary>Gives the open window the icon.</summary>
    public static unsafe void Apply(Picture picture)
    {
        byte[] pixels = Paint(picture, Size);
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        pixels.CopyTo(new Span<byte>(image.Data, pixels.Length));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
