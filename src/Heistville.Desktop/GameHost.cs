using Heistville.Desktop.Backend;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Kit.Movement;
using Heistville.Scenes;

namespace Heistville.Desktop;

/// <summary>Opens the save, builds the engine the command line asks for, runs it headless or in a window, and reports.</summary>
internal static class GameHost
{
    public static int Run(HostOptions options)
    {
        StopSignal.Install();
        var log = new Log(new TextWriterLogSink(Console.Error, options.Verbose ? LogLevel.Info : LogLevel.Warning));
        string savePath;
        try
        {
            // A path that cannot hold a save is the player's mistake: it comes before any trouble of the machine's.
            savePath = SaveLocation.Check(options.SavePath ?? SavePaths.DefaultSavePath());
        }
        catch (SaveUnavailableException e)
        {
            return Refuse(e.Message, Program.UsageError);
        }
        catch (InvalidOperationException e)
        {
            // No home folder to put the default save in.
            return Refuse(e.Message, Program.UsageError);
        }
        if (!options.Headless && DisplayProbe.Problem() is { } noDisplay)
        {
            // Before the save is opened, so a run that cannot show anything leaves no trace.
            return Refuse(noDisplay, Program.Failure);
        }
        IKeyValueStore store;
        try
        {
            store = SqliteKeyValueStore.Open(savePath, log);
        }
        catch (SaveInUseException e)
        {
            return Refuse(e.Message, Program.Failure);
        }
        catch (SaveUnavailableException e)
        {
            return Refuse(e.Message, Program.UsageError);
        }
        using var engine = new Engine(new EngineOptions { Store = store, Log = log, Seed = options.Seed });
        SceneGuide.Register(engine.Scenes, new GameLaunch(Enum.Parse<ControlMode>(options.Controls, ignoreCase: true), options.Autoplay));

        var stats = new FrameStats();
        HostInstruments.Install(options, engine, stats);
        int exitCode;
        if (options.Headless)
        {
            engine.Scenes.LoadNow(options.Scene);
            exitCode = HeadlessHost.Run(options, engine, stats);
        }
        else if (WindowHost.Open(options) is { } problem)
        {
            return Refuse(problem, Program.Failure);
        }
        else
        {
            engine.Scenes.LoadNow(options.Scene);
            exitCode = WindowHost.Run(options, engine, stats);
        }
        // Closing makes the last attempt to write; what it cannot write is a failure of the run.
        store.Dispose();
        if (store.HasUnsavedChanges)
        {
            exitCode = Program.Failure;
        }
        if (options.Report)
        {
            Console.WriteLine(RunReport.Format(engine, log, stats));
        }
        return exitCode;
    }

    private static int Refuse(string message, int exitCode)
    {
        Console.Error.WriteLine($"{CommandLine.CommandName}: {message}");
        return exitCode;
    }
}
