using System.CommandLine;

namespace Heistville.Desktop;

/// <summary>The options of the heistville command and how they become <see cref="HostOptions"/>.</summary>
internal static class CommandLine
{
    public static readonly string[] ControlModes = ["touch", "keyboard", "mouse"];

    public static RootCommand Build(Func<HostOptions, int> run)
    {
        var scene = new Option<string>("--scene") { Description = "Scene to start in (default Splash, which loads Game; Range is the shooting range).", DefaultValueFactory = _ => "Splash" };
        var save = new Option<string?>("--save") { Description = "Save file path (default $XDG_DATA_HOME/heistville/save.db)." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window: frames of 1/60 s as fast as possible." };
        var frames = new Option<int>("--frames") { Description = "Stop after N frames, as a quit (the game saves)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to PATH." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the built-in player drive the input." };
        var controls = new Option<string>("--controls") { Description = "Input mode: touch, keyboard or mouse.", DefaultValueFactory = _ => "touch" };
        controls.AcceptOnlyFromAmong(ControlModes);
        var seed = new Option<int>("--seed") { Description = "Seed of the random source.", DefaultValueFactory = _ => 1 };
        var report = new Option<bool>("--report") { Description = "Print one JSON line of the game state at exit." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var mute = new Option<bool>("--mute") { Description = "Start with sound off." };

        var command = new RootCommand("Heistville: rob the town, buy it plot by plot.")
        {
            scene, save, headless, frames, screenshot, autoplay, controls, seed, report, width, height, fullscreen, mute,
        };
        command.SetAction(parse =>
        {
            var options = new HostOptions
            {
                Scene = parse.GetValue(scene)!,
                SavePath = parse.GetValue(save),
                Headless = parse.GetValue(headless),
                Frames = parse.GetResult(frames) is null ? null : parse.GetValue(frames),
                ScreenshotPath = parse.GetValue(screenshot),
                Autoplay = parse.GetValue(autoplay),
                Controls = parse.GetValue(controls)!,
                Seed = parse.GetValue(seed),
                Report = parse.GetValue(report),
                Width = parse.GetValue(width),
                Height = parse.GetValue(height),
                Fullscreen = parse.GetValue(fullscreen),
                Mute = parse.GetValue(mute),
            };
            string? problem = Validate(options);
            if (problem is null)
            {
                return run(options);
            }
            Console.Error.WriteLine($"heistville: {problem}");
            return Program.UsageError;
        });
        return command;
    }

    /// <summary>What the parser cannot check by type alone; null when the options make sense.</summary>
    public static string? Validate(HostOptions options)
    {
        if (options.Frames is <= 0)
        {
            return $"--frames must be a positive number, not {options.Frames}.";
        }
        if (options.Width <= 0 || options.Height <= 0)
        {
            return $"--width and --height must be positive, not {options.Width}x{options.Height}.";
        }
        return null;
    }
}
