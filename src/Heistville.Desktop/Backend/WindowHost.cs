using System.Numerics;
using Heistville.Desktop.Backend.Audio;
using Heistville.Desktop.Backend.Rendering;
using Heistville.Desktop.Backend.Ui;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>Runs the engine in a native window: input, frame pacing, drawing, sound and screenshots.</summary>
internal static class WindowHost
{
    private const int DefaultFrameRate = 60;
    private const float FirstFrameSeconds = 1f / DefaultFrameRate;
    private const int ProblemBannerHeight = 40;
    private const int ProblemTextSize = 20;
    private const int OpenAttempts = 3;
    private const int RetryPauseMilliseconds = 150;

    /// <summary>Below this the HUD has no room for its buttons; a window dragged smaller stops here.</summary>
    internal static readonly (int X, int Y) SmallestWindow = (320, 240);

    // How much of a window's top edge must lie on a monitor for the player to grab it.
    private const int TitleGrip = 48;

    /// <summary>
    /// Opens the window (<paramref name="unpaced"/> without vsync, for measuring) with <paramref name="icon"/>, if any, as
    /// its icon; returns why it could not, in one line for the player, or null when it is open. Nothing is drawn or run
    /// yet, so a failure here costs the save nothing.
    /// </summary>
    public static string? Open(HostOptions options, (int X, int Y)? position = null, bool unpaced = false, Picture? icon = null)
    {
        if (DisplayProbe.Problem() is { } missing)
        {
            return missing;
        }
        var flags = ConfigFlags.ResizableWindow;
        if (!unpaced)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        // raylib reports each loading step; a player only needs its errors.
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        if (!TryOpen(options.Width, options.Height, flags))
        {
            return $"could not open a {options.Width}x{options.Height} window on the display '{Environment.GetEnvironmentVariable("DISPLAY")}'; run with --headless to play without a window.";
        }
        // Escape belongs to the game, which saves on it before it leaves.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (icon is not null)
        {
            WindowIcon.Apply(icon);
        }
        Raylib.SetWindowMinSize(SmallestWindow.X, SmallestWindow.Y);
        if (position is { } at && OnAMonitor(at, options.Width))
        {
            Raylib.SetWindowPosition(at.X, at.Y);
        }
        // Opened at its own size first, so leaving full screen gives that size back.
        FullScreen.Set(options.Fullscreen);
        return null;
    }

    /// <summary>
    /// Opens the window, trying again a little later when the window library could not start: a busy display turns
    /// a connection away now and then, and the next one is taken.
    /// </summary>
    internal static bool TryOpen(int width, int height, ConfigFlags flags)
    {
        GlEntryPoints.Fill();
        for (int attempt = 1; ; attempt++)
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, "Heistville");
            if (Raylib.IsWindowReady())
            {
                return true;
            }
            Raylib.CloseWindow();
            if (attempt == OpenAttempts)
            {
                return false;
            }
            Thread.Sleep(RetryPauseMilliseconds * attempt);
        }
    }

    /// <summary>Closes a window that was opened but will run no frames.</summary>
    public static void Close() => Raylib.CloseWindow();

    /// <summary>
    /// Runs frames in the open window until it closes, the engine asks to quit or <see cref="HostOptions.Frames"/>
    /// frames have run, then quits the engine (quit events run, so the game saves) and closes the window, whatever
    /// failed on the way. Returns the process exit code.
    /// </summary>
    public static int Run(HostOptions options, Engine engine, FrameStats stats, SoundOutput? sound, HostSettings? settings = null) => Run(options, engine, stats, sound, unpaced: false, settings);

    /// <summary>
    /// As <see cref="Run(HostOptions, Engine, FrameStats, SoundOutput, HostSettings)"/>; <paramref name="unpaced"/> turns
    /// off the frame cap and <paramref name="renderScale"/> sets the 3D picture's share of the window, for measuring.
    /// </summary>
    internal static int Run(HostOptions options, Engine engine, FrameStats stats, SoundOutput? sound, bool unpaced, HostSettings? settings = null, float? renderScale = null)
    {
        // Under --autoplay the built-in player wraps these devices for the window's size and ignores their keys.
        engine.Input.Source = new RaylibInputSource();
        FontLibrary.Open(engine.Log);
        var renderer = new SceneRenderer();
        var picture = new ScenePicture(renderScale ?? settings?.RenderScale ?? ScenePicture.Automatic());
        var overlay = new RaylibOverlayPainter();
        XConnectionWatch.Arm(engine);
        XButtonPresses.Arm();
        // Taken on the last frame, or after the loop when the run ended early; a failure is reported once.
        bool shotTried = options.ScreenshotPath is null;
        bool captured = shotTried;
        bool failed = false;
        try
        {
            int paced = -1;
            var focus = new FocusWatch();
            for (int frame = 0; KeepRunning(options, engine, frame); frame++)
            {
                int rate = unpaced ? 0 : engine.Time.TargetFrameRate > 0 ? engine.Time.TargetFrameRate : DefaultFrameRate;
                if (rate != paced)
                {
                    Raylib.SetTargetFPS(rate);
                    paced = rate;
                }
                focus.Check(engine);
                if (settings is not null)
                {
                    FullScreen.Set(settings.Fullscreen);
                }
                float dt = frame == 0 || options.Steady ? FirstFrameSeconds : Raylib.GetFrameTime();

                stats.BeginWork();
                engine.BeginFrame(dt);
                stats.PauseWork();
                sound?.Advance(dt);
                engine.Motion.Show(engine.StepShare);
                Raylib.BeginDrawing();
                Draw(engine, renderer, picture, overlay, dt);
                if (options.ScreenshotPath is { } path && frame == options.Frames - 1)
                {
                    // Read the finished picture before the buffers swap, when it is certainly there.
                    Rlgl.DrawRenderBatchActive();
                    captured = Screenshot.Save(path, engine.Log);
                    shotTried = true;
                }
                Raylib.EndDrawing();
                engine.Motion.Restore();
                if (frame > 0)
                {
                    FontLibrary.PrepareOne();
                }
                stats.ResumeWork();
                engine.EndFrame();
                stats.EndWork();
            }
            if (!shotTried)
            {
                captured = Screenshot.Save(options.ScreenshotPath!, engine.Log);
            }
        }
        catch (Exception e)
        {
            // Whatever broke in the window, the game still gets its quit and saves.
            engine.Log.Error($"The window failed: {e.GetType().Name}: {e.Message}");
            failed = true;
        }
        finally
        {
            XConnectionWatch.Disarm();
            XButtonPresses.Disarm();
            engine.Quit();
            // raylib crashes if these go after the window.
            renderer.Dispose();
            picture.Dispose();
            CanvasPainter.Unload();
            FontLibrary.Unload();
            settings?.Close(WindowPlace());
            Raylib.CloseWindow();
        }
        return failed || !captured ? Program.Failure : 0;
    }

    /// <summary>The 3D scene through its off-screen picture, then world texts, canvases and overlay painters on top.</summary>
    private static void Draw(Engine engine, SceneRenderer renderer, ScenePicture picture, RaylibOverlayPainter overlay, float dt)
    {
        picture.Begin();
        renderer.Draw(engine);
        picture.End();
        WorldTextPainter.Draw(engine.Rendering);
        CanvasPainter.Draw(engine);
        overlay.Begin(new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), dt);
        engine.PaintOverlays(overlay);
        overlay.Flush();
        if (engine.Store.WriteProblem is { } problem)
        {
            // The one thing a player must know while it lasts: progress is not reaching the disk.
            int width = Raylib.GetRenderWidth();
            int top = Raylib.GetRenderHeight() - ProblemBannerHeight;
            Raylib.DrawRectangle(0, top, width, ProblemBannerHeight, new Color(25, 20, 20, 220));
            Raylib.DrawText(problem, 16, top + (ProblemBannerHeight - ProblemTextSize) / 2, ProblemTextSize, new Color(255, 210, 80, 255));
        }
    }

    /// <summary>
    /// Whether a window whose top-left corner stands at <paramref name="at"/> shows its title bar on one of the
    /// monitors there are now: a place kept from a monitor since unplugged would put the window out of reach.
    /// </summary>
    private static bool OnAMonitor((int X, int Y) at, int width)
    {
        for (int monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            int left = (int)origin.X;
            int top = (int)origin.Y;
            bool across = at.X + width > left + TitleGrip && at.X < left + Raylib.GetMonitorWidth(monitor) - TitleGrip;
            bool down = at.Y >= top && at.Y < top + Raylib.GetMonitorHeight(monitor) - TitleGrip;
            if (across && down)
            {
                return true;
            }
        }
        return false;
    }

    private static (int X, int Y, int Width, int Height) WindowPlace()
    {
        var at = Raylib.GetWindowPosition();
        return ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Closing the window, the game's own quit, Ctrl+C and the frame limit all end the run the same way.</summary>
    private static bool KeepRunning(HostOptions options, Engine engine, int frame) =>
        !Raylib.WindowShouldClose() && !engine.QuitRequested && !StopSignal.Requested && (options.Frames is not { } limit || frame < limit);

    /// <summary>Turns focus changes into pauses. A window that never had focus (as under Xvfb) never pauses.</summary>
    private sealed class FocusWatch
    {
        private bool _hadFocus;
        private bool _focused;

        public void Check(Engine engine)
        {
            bool focused = Raylib.IsWindowFocused();
            if (focused == _focused)
            {
                return;
            }
            _focused = focused;
            if (focused)
            {
                _hadFocus = true;
            }
            if (_hadFocus)
            {
                engine.Pause(!focused);
            }
        }
    }
}
