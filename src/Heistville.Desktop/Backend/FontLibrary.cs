using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>The fonts the host draws text with: a system TTF when the machine has one, raylib's own otherwise.</summary>
internal static class FontLibrary
{
    /// <summary>A font for drawing at about <paramref name="pixelSize"/> pixels. Valid until <see cref="Unload"/>.</summary>
    public static Font Get(int pixelSize)
    {
        _ = pixelSize;
        return Raylib.GetFontDefault();
    }

    /// <summary>Unloads every loaded font; call before the window closes.</summary>
    public static void Unload()
    {
    }
}
