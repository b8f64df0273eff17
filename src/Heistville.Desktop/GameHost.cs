using Heistville.Desktop.Backend;
using Heistville.Desktop.Backend.Audio;
using Heistville.Desktop.Backend.Ui;
using Heistville.Game.State;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Scenes;

namespace Heistville.Desktop;

/// <summary>Opens the save, builds the engine the command line asks for, runs it headless or in a window, and reports.</summary>
internal static class GameHost
{
    public static int Run(HostOptions options)
    {
        StopSignal.Install();
        TerminalWriter.Install();
        var log = new Log(new TextWriterLogSink(Console.Error, options.Verbose ? LogLevel.Debug : LogLevel.Warning));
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
        if (options.RecordAudioPath is { } recording && RecordingPath.Problem(recording, savePath) is { } badRecording)
        {
            return Refuse(badRecording, Program.UsageError);
        }
        if (options.SettingsPath is { } settingsPath && SettingsFile.Problem(settingsPath, savePath) is { } badSettings)
        {
            return Refuse(badSettings, Program.UsageError);
        }
        var settings = HostSettings.Open(options, log);
        options = settings.Effective();
        if (!options.Headless && DisplayProbe.Problem() is { } noDisplay)
        {
            // Before the save is opened, so a run that cannot show anything leaves no trace.
            return Refuse(noDisplay, Program.Failure);
        }
        if (options.Headless)
        {
            var ready = OpenGame(options, log, savePath, settings);
            return ready.Engine is null ? ready.ExitCode : Play(options, ready, log, settings, window: false);
        }
        // The save and the engine are made while the window opens: each is a good part of the wait for the first frame.
        var opening = Task.Run(() => OpenGame(options, log, savePath, settings));
        string? problem = WindowHost.Open(options, settings.WindowPosition, icon: GameSprites.Emblem);
        var game = opening.GetAwaiter().GetResult();
        if (game.Engine is null)
        {
            if (problem is null)
            {
                WindowHost.Close();
            }
            return game.ExitCode;
        }
        if (problem is not null)
        {
            game.Engine.Dispose();
            return Refuse(problem, Program.Failure);
        }
        SpriteAtlas.Prepare(GameSprites.All);
        return Play(options, game, log, settings, window: true);
    }

    /// <summary>Opens the save and builds the engine with every scene; touches no window, so it may run beside one opening.</summary>
    private static OpenedGame OpenGame(HostOptions options, Log log, string savePath, HostSettings settings)
    {
        SqliteKeyValueStore store;
        try
        {
            store = SqliteKeyValueStore.Open(savePath, log);
            store.DescribeKey = SaveKeys.Describe;
        }
        catch (SaveInUseException e)
        {
            return OpenedGame.Refused(Refuse(e.Message, Program.Failure));
        }
        catch (SaveUnavailableException e)
        {
            return OpenedGame.Refused(Refuse(e.Message, Program.UsageError));
        }
        var engine = new Engine(new EngineOptions { Store = store, Log = log, Seed = options.Seed });
        settings.Attach(engine);
        SceneGuide.Register(engine.Scenes, new GameLaunch(settings.Controls, options.Autoplay, settings, options.Guided));
        var stats = new FrameStats();
        HostInstruments.Install(options, engine, stats);
        return new OpenedGame(engine, store, stats, 0);
    }

    private static int Play(HostOptions options, OpenedGame game, Log log, HostSettings settings, bool window)
    {
        using var engine = game.Engine!;
        var store = game.Store!;
        // Before the first scene wakes, so the settings panel shows a muted start as Sound off.
        engine.Audio.Muted |= options.Mute;
        SoundOutput? sound;
        try
        {
            // Before the scene is built, so the music that starts as it wakes is heard and recorded from its first note.
            sound = SoundOutput.Open(options, engine, speakers: window, AudioClips.All);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.Dispose();
            if (window)
            {
                WindowHost.Close();
            }
            return Refuse($"could not write the sound recording '{options.RecordAudioPath}': {e.Message}", Program.Failure);
        }
        engine.Scenes.LoadNow(options.Scene);
        int exitCode = window ? WindowHost.Run(options, engine, game.Stats!, sound, settings) : HeadlessHost.Run(options, engine, game.Stats!, sound);
        sound?.Dispose();
        if (!window)
        {
            settings.Close(window: null);
        }
        // Closing makes the last attempt to write; what it cannot write is a failure of the run.
        store.Dispose();
        if (store.HasUnsavedChanges || sound is { RecordingWhole: false })
        {
            exitCode = Program.Failure;
        }
        if (options.Report)
        {
            Console.WriteLine(RunReport.Format(engine, log, game.Stats!));
        }
        return exitCode;
    }

    private static int Refuse(string message, int exitCode)
    {
        Console.Error.WriteLine($"{CommandLine.CommandName}: {message}");
        return exitCode;
    }

    /// <summary>The save and the engine on it, or the exit code of why they could not be made.</summary>
    private sealed record OpenedGame(Engine? Engine, IKeyValueStore? Store, FrameStats? Stats, int ExitCode)
    {
        public static OpenedGame Refused(int exitCode) => new(null, null, null, exitCode);
    }
}
