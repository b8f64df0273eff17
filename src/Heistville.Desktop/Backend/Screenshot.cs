using Heistville.Platform.Diagnostics;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>Writes what the screen shows as a PNG at exactly the given path, creating its folder.</summary>
internal static class Screenshot
{
    public static bool Save(string path, Log log)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            log.Error($"Could not write the screenshot to '{full}'.");
        }
        return saved;
    }
}
