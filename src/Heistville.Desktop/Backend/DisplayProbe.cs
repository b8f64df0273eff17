using System.Runtime.InteropServices;

namespace Heistville.Desktop.Backend;

/// <summary>
/// Finds out whether a window can open before raylib tries: the window library crashes the process when the
/// display named in DISPLAY cannot be reached, so that has to be known first. It speaks X only: a Wayland desktop
/// serves it through XWayland, which sets DISPLAY.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can open here, in one line for the player; null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return "the window needs an X display, and this Wayland session has none (WAYLAND_DISPLAY is set, DISPLAY is not); "
                + "turn on XWayland, or run with --headless to play without a window.";
        }
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display to open a window on (DISPLAY is not set); run with --headless to play without a window.";
        }
        return CanReachX11() ? null : $"cannot reach the display '{display}' (is its X server running?); run with --headless to play without a window.";
    }

    // A display server that has just started, or is busy taking other clients, can turn one connection away.
    private const int Attempts = 3;
    private const int PauseMilliseconds = 100;

    private static bool CanReachX11()
    {
        try
        {
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                nint connection = XOpenDisplay(0);
                if (connection != 0)
                {
                    _ = XCloseDisplay(connection);
                    return true;
                }
                Thread.Sleep(PauseMilliseconds);
            }
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: leave the verdict to the window library.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
