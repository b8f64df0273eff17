using Heistville.Platform.Scene;

namespace Heistville.Desktop.Backend;

/// <summary>Runs the engine in a native window: input, frame pacing, drawing, sound and screenshots.</summary>
internal static class WindowHost
{
    /// <summary>
    /// Opens the window, runs frames until the window closes, the engine asks to quit or
    /// <see cref="HostOptions.Frames"/> frames have run, then quits the engine (quit events run) and closes.
    /// Returns the process exit code.
    /// </summary>
    public static int Run(HostOptions options, Engine engine, FrameStats stats)
    {
        _ = options;
        _ = engine;
        _ = stats;
        throw new NotSupportedException("The window host is not built yet.");
    }
}
