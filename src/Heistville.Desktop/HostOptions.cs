namespace Heistville.Desktop;

/// <summary>The command line, parsed: every option the host knows, in one place.</summary>
public sealed record HostOptions
{
    /// <summary>What a window run uses when neither the command line nor the settings file says.</summary>
    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;

    public const string DefaultControls = "touch";

    public string Scene { get; init; } = "Splash";

    public string? SavePath { get; init; }

    public bool Headless { get; init; }

    /// <summary>Window frames advance the game by a fixed 1/60 s, as headless ones do, for screenshots of a given moment.</summary>
    public bool Steady { get; init; }

    /// <summary>Stop after this many frames, as a quit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The built-in player is the newcomer who follows only the goal arrow and the banner.</summary>
    public bool Guided { get; init; }

    public string Controls { get; init; } = DefaultControls;

    public int Seed { get; init; } = 1;

    public bool Report { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Write what the game plays to this WAV file.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Print informational lines and the native libraries' own messages, which a normal run keeps quiet.</summary>
    public bool Verbose { get; init; }

    /// <summary>Random keys, drags and button clicks drive the input instead of the devices.</summary>
    public bool Monkey { get; init; }

    public bool Soak { get; init; }

    /// <summary>The settings file; null takes the default one in a window and none headless.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Whether the command line chose these for the run, over the settings file.</summary>
    public bool SizeGiven { get; init; }

    public bool ControlsGiven { get; init; }

    public bool FullscreenGiven { get; init; }
}
