using Heistville.Desktop.Backend.Audio;
using Heistville.Platform.Scene;

namespace Heistville.Desktop;

/// <summary>Runs frames of 1/60 s as fast as the machine allows, with no window, speakers or drawing; the sound is only recorded.</summary>
internal static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(HostOptions options, Engine engine, FrameStats stats, SoundOutput? sound)
    {
        int frames = 0;
        while ((options.Frames is not { } limit || frames < limit) && !engine.QuitRequested && !StopSignal.Requested)
        {
            stats.BeginWork();
            engine.BeginFrame(FrameSeconds);
            engine.EndFrame();
            stats.EndWork();
            sound?.Advance(FrameSeconds);
            frames++;
        }
        engine.Quit();
        return 0;
    }
}
