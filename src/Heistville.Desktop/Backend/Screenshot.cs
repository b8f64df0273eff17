using Heistville.Platform.Diagnostics;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>Writes what the screen shows as a PNG at exactly the given path, creating its folder.</summary>
internal static class Screenshot
{
    /// <summary>False, with one error line saying why, when the picture could not be written; never throws for a bad path.</summary>
    public static bool Save(string path, Log log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the screenshot to '{path}': {e.Message}");
            return false;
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
