using Heistville.Desktop.Backend.Ui;
using Heistville.Scenes;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>The window's icon: the game's emblem, painted as its HUD pictures are. The Linux release carries the same picture as a PNG.</summary>
internal static class WindowIcon
{
    /// <summary>Pixels across the window's icon and the release's PNG.</summary>
    public const int Size = 256;

    /// <summary>The icon as straight-alpha RGBA rows, top row first.</summary>
    public static byte[] Paint(int size) => SpriteRaster.Render(GameSprites.Emblem, size);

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
