using Heistville.Desktop.Backend;
using Heistville.Desktop.Backend.Rendering;
using Heistville.Kit.Movement;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Shell;

namespace Heistville.Desktop;

/// <summary>
/// The settings file as the run uses it: read once at start, laid under the command line (which wins for the
/// run and is never written back), put on the engine, and written when the player changes something or the
/// window closes.
/// </summary>
internal sealed class HostSettings : IDesktopSettings
{
    private readonly string? _path;
    private readonly DesktopSettings _stored;
    private readonly HostOptions _options;
    private readonly Log _log;
    private Engine? _engine;

    private readonly SettingsFileState _state;

    // A file that could not be read stays as it is until the player changes a setting.
    private bool _mayWrite;
    private bool _toldWriteProblem;

    private HostSettings(string? path, DesktopSettings stored, SettingsFileState state, HostOptions options, Log log)
    {
        _path = path;
        _stored = stored;
        _state = state;
        _mayWrite = state == SettingsFileState.Read;
        _options = options;
        _log = log;
        Fullscreen = options.FullscreenGiven ? options.Fullscreen : stored.Fullscreen;
        Controls = ControlModeOf(options.ControlsGiven ? options.Controls : stored.Controls);
    }

    public bool Fullscreen { get; set; }

    public ControlMode Controls { get; set; }

    /// <summary>The 3D picture's share of the window from the file, or null to let the window choose.</summary>
    public float? RenderScale => _stored.RenderScale;

    /// <summary>
    /// The settings of <paramref name="options"/>: the file's, unless a headless run names none (measurements must
    /// not hang on a player's file).
    /// </summary>
    public static HostSettings Open(HostOptions options, Log log)
    {
        string? path = options.SettingsPath ?? (options.Headless ? null : SettingsFile.DefaultPath());
        var state = SettingsFileState.Read;
        var stored = path is null ? new DesktopSettings() : SettingsFile.Load(path, log, out state);
        var problems = new List<string>();
        if (ControlModeOf(stored.Controls) is var mode && !stored.Controls.Equals(mode.ToString(), StringComparison.OrdinalIgnoreCase))
        {
            problems.Add($"controls '{stored.Controls}'");
            stored.Controls = HostOptions.DefaultControls;
        }
        // A window cannot be dragged smaller than the smallest; a size below it was not the window's.
        if (stored.WindowWidth < WindowHost.SmallestWindow.X || stored.WindowWidth > CommandLine.MaxWindowSide
            || stored.WindowHeight < WindowHost.SmallestWindow.Y || stored.WindowHeight > CommandLine.MaxWindowSide)
        {
            problems.Add($"window {stored.WindowWidth}x{stored.WindowHeight}");
            stored.WindowWidth = stored.WindowHeight = null;
        }
        if (stored.RenderScale is < ScenePicture.MinScale or > 1f or float.NaN)
        {
            problems.Add($"render scale {stored.RenderScale}");
            stored.RenderScale = null;
        }
        var settings = new HostSettings(path, stored, state, options, log);
        settings.Warn(problems);
        return settings;
    }

    /// <summary>The options of this run: the command line's where it spoke, the file's elsewhere.</summary>
    public HostOptions Effective() => _options with
    {
        Width = _options.SizeGiven || _stored.WindowWidth is not { } width ? _options.Width : width,
        Height = _options.SizeGiven || _stored.WindowHeight is not { } height ? _options.Height : height,
        Fullscreen = Fullscreen,
        Controls = Controls.ToString().ToLowerInvariant(),
    };

    /// <summary>Where the window stood last time, unless the command line chose its size.</summary>
    public (int X, int Y)? WindowPosition =>
        !_options.SizeGiven && _stored.WindowX is { } x && _stored.WindowY is { } y ? (x, y) : null;

    /// <summary>Puts the volumes, the interface scale and the bindings on the engine.</summary>
    public void Attach(Engine engine)
    {
        _engine = engine;
        engine.Audio.MusicVolume = _stored.MusicVolume;
        engine.Audio.EffectsVolume = _stored.EffectsVolume;
        engine.Ui.Scale = _stored.UiScale;
        var skipped = new List<string>();
        SettingsFile.ApplyBindings(_stored, engine.Input.Bindings, skipped);
        Warn(skipped);
    }

    /// <summary>The player changed a setting: keep them all.</summary>
    public void Save()
    {
        _mayWrite = true;
        Write();
    }

    /// <summary>At the end of a windowed run: where the window stood and how big it was, then the file.</summary>
    public void Close((int X, int Y, int Width, int Height)? window)
    {
        if (window is { } w && !_options.SizeGiven && !Fullscreen)
        {
            (_stored.WindowX, _stored.WindowY, _stored.WindowWidth, _stored.WindowHeight) = (w.X, w.Y, w.Width, w.Height);
        }
        if (_mayWrite)
        {
            Write();
        }
    }

    private void Write()
    {
        // What stands in the file's way was told at the start.
        if (_path is null || _state == SettingsFileState.InTheWay)
        {
            return;
        }
        if (_engine is { } engine)
        {
            _stored.MusicVolume = engine.Audio.MusicVolume;
            _stored.EffectsVolume = engine.Audio.EffectsVolume;
            _stored.UiScale = engine.Ui.Scale;
            _stored.Keys = SettingsFile.Bindings(engine.Input.Bindings);
        }
        // What the command line chose for this run only is not the player's setting.
        if (!_options.FullscreenGiven)
        {
            _stored.Fullscreen = Fullscreen;
        }
        if (!_options.ControlsGiven || Controls != ControlModeOf(_options.Controls))
        {
            _stored.Controls = Controls.ToString().ToLowerInvariant();
        }
        if (SettingsFile.Save(_path, _stored) is { } problem && !_toldWriteProblem)
        {
            // Once a run: the next change would only say it again.
            _toldWriteProblem = true;
            _log.Warning(problem);
        }
    }

    private void Warn(List<string> problems)
    {
        if (problems.Count > 0)
        {
            _log.Warning($"The settings file {_path} holds values this game does not know ({string.Join(", ", problems)}); those use their defaults.");
        }
    }

    private static ControlMode ControlModeOf(string name) =>
        Enum.TryParse<ControlMode>(name, ignoreCase: true, out var mode) && Enum.IsDefined(mode) ? mode : ControlMode.Touch;
}
