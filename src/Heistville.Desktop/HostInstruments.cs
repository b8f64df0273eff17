using Heistville.Platform.Scene;

namespace Heistville.Desktop;

/// <summary>What the host adds to a run besides the game: the start watch, the plots' clock, and the monkey and the soak when asked.</summary>
internal static class HostInstruments
{
    public static void Install(HostOptions options, Engine engine, FrameStats stats)
    {
        var holder = engine.CreateObject("Host Instruments");
        engine.Scenes.DontDestroyOnLoad(holder);
        // The soak's windows end on the frame they end on, pause menu open or not.
        holder.RunsWhileWorldPaused = true;
        holder.AddComponent(new StartWatch());
        holder.AddComponent(new PlotClock());
        if (options.Monkey)
        {
            holder.AddComponent(new MonkeySwitch { Monkey = new MonkeyInput(engine, options.Seed) });
        }
        if (options.Soak)
        {
            int window = SoakRun.WindowFor(options.Frames);
            stats.Windows = new FrameWindows(window, SoakRun.WindowCount(options.Frames, window));
            holder.AddComponent(new SoakRun { Stats = stats, WindowFrames = window });
        }
    }
}
