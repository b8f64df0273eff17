using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>
/// Full screen as a desktop game shows it: the window covers its monitor at the monitor's own resolution, so the
/// desktop's mode never changes, and leaving it gives the window back its own size and place.
/// </summary>
internal static class FullScreen
{
    public static bool IsOn => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static void Set(bool on)
    {
        if (on != IsOn)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
