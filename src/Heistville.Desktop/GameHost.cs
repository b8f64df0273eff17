using Heistville.Desktop.Backend;
using Heistville.Desktop.Scenes;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Kit.Movement;
using Heistville.Scenes;

namespace Heistville.Desktop;

/// <summary>Builds the engine the command line asks for, runs it headless or in a window, and reports.</summary>
internal static class GameHost
{
    public static int Run(HostOptions options)
    {
        StopSignal.Install();
        var log = new Log(new TextWriterLogSink(Console.Error));
        using var engine = new Engine(new EngineOptions
        {
            Store = OpenStore(options, log),
            Log = log,
            Seed = options.Seed,
        });
        SceneCatalog.Register(engine.Scenes, new GameLaunch(Enum.Parse<ControlMode>(options.Controls, ignoreCase: true), options.Autoplay));
        RenderCheckScene.Register(engine.Scenes);
        MovementCheckScene.Register(engine.Scenes);
        if (!engine.Scenes.Has(options.Scene))
        {
            Console.Error.WriteLine($"heistville: there is no scene named '{options.Scene}'.");
            return Program.UsageError;
        }
        engine.Scenes.LoadNow(options.Scene);

        var stats = new FrameStats();
        HostInstruments.Install(options, engine, stats);
        int exitCode = options.Headless ? HeadlessHost.Run(options, engine, stats) : WindowHost.Run(options, engine, stats);
        if (options.Report)
        {
            Console.WriteLine(RunReport.Format(engine.Scenes.ActiveSceneName, stats.Frames, log.ErrorCount, GameSnapshot.Of(engine), stats, SceneCensus.LiveObjects(engine)));
        }
        return exitCode;
    }

    private static IKeyValueStore OpenStore(HostOptions options, Log log) =>
        SqliteKeyValueStore.Open(options.SavePath ?? SavePaths.DefaultSavePath(), log);
}
