using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Heistville.Platform.Scene;

namespace Heistville.Desktop.Backend;

/// <summary>
/// Saves the game when the X connection breaks under the window (the X server ends, the window is killed from
/// outside). Xlib then ends the process from inside whichever window call met the break, so the frame loop never
/// gets to quit; Xlib's last call before it exits is the one place left to run the game's quit and close the save.
/// </summary>
internal static unsafe partial class XConnectionWatch
{
    private static Engine? _engine;

    /// <summary>From now until <see cref="Disarm"/>, a broken connection saves this engine's game first.</summary>
    public static void Arm(Engine engine)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
            _engine = engine;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window does not run on X, and there is nothing to watch.
        }
    }

    /// <summary>The window closes in order: the loop's own quit saves.</summary>
    public static void Disarm() => _engine = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        if (_engine is not { } engine)
        {
            return 0;
        }
        _engine = null;
        try
        {
            engine.Quit();
            engine.Store.Dispose();
        }
        catch (Exception e)
        {
            engine.Log.Error($"Saving after the display was lost failed: {e.GetType().Name}: {e.Message}");
        }
        string saved = engine.Store.HasUnsavedChanges ? "some changes could not be saved" : "the game is saved";
        Console.Error.WriteLine(
            $"{CommandLine.CommandName}: lost the connection to the display '{Environment.GetEnvironmentVariable("DISPLAY")}' "
            + $"(its X server ended or the window was closed from outside); {saved}.");
        // Xlib ends the process, with exit status 1, once this returns.
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
