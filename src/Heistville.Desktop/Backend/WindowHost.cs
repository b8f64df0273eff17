using System.Numerics;
using Heistville.Desktop.Backend.Audio;
using Heistville.Desktop.Backend.Rendering;
using Heistville.Desktop.Backend.Ui;
using Heistville.Platform.Scene;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>Runs the engine in a native window: input, frame pacing, drawing, sound and screenshots.</summary>
internal static class WindowHost
{
    private const int DefaultFrameRate = 60;
    private const float FirstFrameSeconds = 1f / DefaultFrameRate;

    /// <summary>
    /// Opens the window, runs frames until the window closes, the engine asks to quit or
    /// <see cref="HostOptions.Frames"/> frames have run, then quits the engine (quit events run) and closes.
    /// Returns the process exit code.
    /// </summary>
    public static int Run(HostOptions options, Engine engine, FrameStats stats) => Run(options, engine, stats, unpaced: false);

    /// <summary>As <see cref="Run(HostOptions, Engine, FrameStats)"/>; <paramref name="unpaced"/> turns off vsync and the frame cap, for measuring.</summary>
    internal static int Run(HostOptions options, Engine engine, FrameStats stats, bool unpaced)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (!unpaced)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (options.Fullscreen)
        {
            flags |= ConfigFlags.FullscreenMode;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Heistville");
        // Escape is a game key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Under --autoplay the built-in player wraps these devices for the window's size and ignores their keys.
        engine.Input.Source = new RaylibInputSource();
        var sound = OpenSound(engine);
        engine.Audio.Muted |= options.Mute;
        var renderer = new SceneRenderer();
        var smoothing = new EdgeSmoothing();
        var overlay = new RaylibOverlayPainter();
        bool captured = false;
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
                float dt = frame == 0 ? FirstFrameSeconds : Raylib.GetFrameTime();

                stats.BeginWork();
                engine.BeginFrame(dt);
                stats.PauseWork();
                sound?.Update();
                Raylib.BeginDrawing();
                Draw(engine, renderer, smoothing, overlay, dt);
                if (options.ScreenshotPath is { } path && frame == options.Frames - 1)
                {
                    // Read the finished picture before the buffers swap, when it is certainly there.
                    Rlgl.DrawRenderBatchActive();
                    captured = Screenshot.Save(path, engine.Log);
                }
                Raylib.EndDrawing();
                stats.ResumeWork();
                engine.EndFrame();
                stats.EndWork();
            }
            if (options.ScreenshotPath is { } lastPath && !captured)
            {
                Screenshot.Save(lastPath, engine.Log);
            }
            engine.Quit();
        }
        finally
        {
            // raylib crashes if these go after the window.
            renderer.Dispose();
            smoothing.Dispose();
            CanvasPainter.Unload();
            FontLibrary.Unload();
            if (sound is not null)
            {
                engine.Audio.Output = null;
                sound.Dispose();
            }
            Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>The 3D scene with its edges smoothed, then world texts, canvases and overlay painters on top.</summary>
    private static void Draw(Engine engine, SceneRenderer renderer, EdgeSmoothing smoothing, RaylibOverlayPainter overlay, float dt)
    {
        smoothing.Begin();
        renderer.Draw(engine);
        smoothing.End();
        WorldTextPainter.Draw(engine.Rendering);
        CanvasPainter.Draw(engine);
        overlay.Begin(new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), dt);
        engine.PaintOverlays(overlay);
        overlay.Flush();
    }

    /// <summary>Closing the window, the game's own quit, Ctrl+C and the frame limit all end the run the same way.</summary>
    private static bool KeepRunning(HostOptions options, Engine engine, int frame) =>
        !Raylib.WindowShouldClose() && !engine.QuitRequested && !StopSignal.Requested && (options.Frames is not { } limit || frame < limit);

    private static SoundBank? OpenSound(Engine engine)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            engine.Log.Info("No audio device: the game runs without sound.");
            return null;
        }
        var bank = new SoundBank();
        engine.Audio.Output = bank;
        return bank;
    }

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
