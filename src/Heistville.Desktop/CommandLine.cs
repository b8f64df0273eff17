/*
 * Turns the command's arguments into one HostOptions and passes it to the delegate that runs the
 * game, whose result becomes the exit code. Checking happens in two stages: validators and the
 * number parser look at one option at a time during parsing, and Validate looks at the finished
 * options together. An error from the first stage keeps the command's action from running at all,
 * so Validate sees only options that passed it. A problem from the second stage goes through
 * Refuse, which prints it to standard error and returns the usage exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Heistville.Desktop;

/// <summary>The options of the heistville command and how they become <see cref="HostOptions"/>.</summary>
internal static class CommandLine
{
    /// <summary>The game's name, first on every line it prints about a problem.</summary>
    public const string CommandName = "heistville";

    /// <summary>How a player starts the game from the source folder, as the README says.</summary>
    public const string RunCommand = "dotnet run --project src/Heistville.Desktop -c Release --";

    /// <summary>
    /// CheckControls compares against these exactly, so 'Touch' is refused. The help text and the
    /// error message of --controls spell the same words out by hand and must change along with this
    /// list.
    /// </summary>
    public static readonly string[] ControlModes = ["touch", "keyboard", "mouse"];

    /// <summary>The one value --autoplay takes: the built-in player who knows only what the arrow and the banner show.</summary>
    public const string GuidedAutoplay = "guided";

    /// <summary>The largest window side a desktop graphics driver reliably gives.</summary>
    public const int MaxWindowSide = 16384;

    public static RootCommand Build(Func<HostOptions, int> run)
    {
        // The default factory makes GetValue return a name even when the option is left out, which
        // the null-forgiving read in the action relies on.
        var scene = new Option<string>("--scene") { Description = "Scene to start in (the list above).", DefaultValueFactory = _ => "Splash", HelpName = "NAME" };
        scene.Validators.Add(CheckScene);
        var save = new Option<string?>("--save") { Description = "Save file (default $XDG_DATA_HOME/heistville/save.db).", HelpName = "PATH" };
        save.Validators.Add(CheckGiven);
        var headless = new Option<bool>("--headless") { Description = "Run without a window: frames of 1/60 s as fast as possible." };
        // No default here, so that leaving the option out can be told apart from a number and
        // becomes null, a run without a frame limit.
        var frames = WholeNumber("--frames", "Stop after N frames, as a quit (the game saves).", "N", null);
        var steady = new Option<bool>("--steady") { Description = "In the window, frames of exactly 1/60 s of game time however long each takes to draw, so frame N shows what frame N of a headless run holds." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to PATH (needs the window).", HelpName = "PATH" };
        screenshot.Validators.Add(CheckGiven);
        // The value is optional, so presence and value are read separately: '--autoplay' alone
        // sets Autoplay only, while '--autoplay guided' sets Autoplay and Guided.
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "Let a built-in player drive the input; 'guided' is a newcomer who follows only the goal arrow and the banner.",
            Arity = ArgumentArity.ZeroOrOne,
            HelpName = GuidedAutoplay,
        };
        autoplay.Validators.Add(CheckAutoplay);
        // The settings file, not the command line, holds the defaults of these four, so the help names where they come from.
        var controls = new Option<string?>("--controls")
        {
            Description = $"Input mode for this run: touch, keyboard or mouse; a gamepad works in each. [default: the one chosen in Settings, else {HostOptions.DefaultControls}]",
            HelpName = "touch|keyboard|mouse",
        };
        controls.Validators.Add(CheckControls);
        var seed = WholeNumber("--seed", "Seed of the random source.", "N", 1);
        var report = new Option<bool>("--report") { Description = "Print one JSON line of the game state at exit." };
        var width = WholeNumber("--width", $"Window width in pixels for this run. [default: the width the window last closed at, else {HostOptions.DefaultWidth}]", "PIXELS", null);
        var height = WholeNumber("--height", $"Window height in pixels for this run. [default: the height the window last closed at, else {HostOptions.DefaultHeight}]", "PIXELS", null);
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Full screen for this run. [default: as chosen in Settings]" };
        var mute = new Option<bool>("--mute") { Description = "Start with sound off." };
        var recordAudio = new Option<string?>("--record-audio") { Description = "Write what the game plays, as the player hears it, to PATH: a WAV file (44.1 kHz, 16-bit mono), in the window or headless, with or without a sound card.", HelpName = "PATH" };
        recordAudio.Validators.Add(CheckGiven);
        var verbose = new Option<bool>("--verbose") { Description = "Print every diagnostic line: loading steps, sales, advertising, the window and sound libraries." };
        var monkey = new Option<bool>("--monkey") { Description = "Drive the input with seeded random keys, drags and button clicks." };
        var soak = new Option<bool>("--soak") { Description = "At exit, print frame times, scene objects and managed heap over the run." };
        var settings = new Option<string?>("--settings") { Description = "Settings file (default $XDG_CONFIG_HOME/heistville/settings.json; none with --headless).", HelpName = "PATH" };
        settings.Validators.Add(CheckGiven);

        // An option must be listed in this initializer to be parsed. The list is also what
        // IsOptionName searches, so it decides which words count as a forgotten value.
        var command = new RootCommand("Heistville: rob the town, buy it plot by plot.\n"
            + "In the game, Esc pauses: settings, the keys, and the extras (the Range, the Playground, the joystick lab).\n"
            + "Settings and keys are kept in $XDG_CONFIG_HOME/heistville/settings.json.\n\nScenes (--scene NAME):" + SceneGuide.HelpList())
        {
            scene, save, headless, frames, steady, screenshot, autoplay, controls, seed, report, width, height, fullscreen, mute, recordAudio, verbose, monkey, soak, settings,
        };
        command.SetAction(parse =>
        {
            // GetResult is null only for an option that was left out and has no default factory,
            // which is how absence is detected here. With '--width 800' alone, Width is 800,
            // Height is the default and SizeGiven is true; '--width 0' stays 0 and is left for
            // Validate to refuse.
            var options = new HostOptions
            {
                Scene = parse.GetValue(scene)!,
                SavePath = parse.GetValue(save),
                Headless = parse.GetValue(headless),
                Frames = parse.GetResult(frames) is null ? null : parse.GetValue(frames),
                Steady = parse.GetValue(steady),
                ScreenshotPath = parse.GetValue(screenshot),
                Autoplay = parse.GetResult(autoplay) is not null,
                Guided = parse.GetValue(autoplay) == GuidedAutoplay,
                Controls = parse.GetValue(controls) ?? HostOptions.DefaultControls,
                Seed = parse.GetValue(seed),
                Report = parse.GetValue(report),
                Width = parse.GetResult(width) is null ? HostOptions.DefaultWidth : parse.GetValue(width),
                Height = parse.GetResult(height) is null ? HostOptions.DefaultHeight : parse.GetValue(height),
                Fullscreen = parse.GetValue(fullscreen),
                Mute = parse.GetValue(mute),
                RecordAudioPath = parse.GetValue(recordAudio),
                Verbose = parse.GetValue(verbose),
                Monkey = parse.GetValue(monkey),
                Soak = parse.GetValue(soak),
                SettingsPath = parse.GetValue(settings),
                SizeGiven = parse.GetResult(width) is not null || parse.GetResult(height) is not null,
                ControlsGiven = parse.GetResult(controls) is not null,
                FullscreenGiven = parse.GetValue(fullscreen),
            };
            string? problem = Validate(options);
            if (problem is null)
            {
                return run(options);
            }
            return Refuse([problem]);
        });
        return command;
    }

    /// <summary>Prints each usage problem on its own line, then where the options are explained; returns the exit code.</summary>
    public static int Refuse(IReadOnlyList<string> problems)
    {
        foreach (string problem in problems)
        {
            Console.Error.WriteLine($"{CommandName}: {problem}");
        }
        Console.Error.WriteLine($"Try '{RunCommand} --help' for the options.");
        return Program.UsageError;
    }

    /// <summary>What the parser cannot check one option at a time; null when the options make sense together.</summary>
    public static string? Validate(HostOptions options)
    {
        // A null Frames does not match this pattern, so a run without a limit passes, while 0 and
        // -5 are refused. With 0 the window loop would end before its first frame.
        if (options.Frames is <= 0)
        {
            return $"--frames must be a positive number, not {options.Frames}.";
        }
        // The defaults go through this check as well, and the message shows both sides even when
        // only one was given.
        if (options.Width is <= 0 or > MaxWindowSide || options.Height is <= 0 or > MaxWindowSide)
        {
            return $"--width and --height must be between 1 and {MaxWindowSide} pixels, not {options.Width}x{options.Height}.";
        }
        // The screenshot is read from what the window has drawn, and a headless run draws nothing.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return "--screenshot needs the window; leave out --headless to take one.";
        }
        // CheckGiven lets a blank word through because it is not an option name, so blank paths
        // are caught here. Null means no recording was asked for and passes.
        if (options.RecordAudioPath is { } recording && string.IsNullOrWhiteSpace(recording))
        {
            return "--record-audio needs a file name, such as heistville.wav.";
        }
        // Autoplay is set by the option's presence, so a bare '--autoplay' conflicts just as
        // '--autoplay guided' does.
        if (options.Monkey && options.Autoplay)
        {
            return "--monkey and --autoplay both want the controls; choose one.";
        }
        return null;
    }

    /// <summary>An option that takes a whole number and says so in plain words when it gets something else.</summary>
    private static Option<int> WholeNumber(string name, string description, string helpName, int? defaultValue)
    {
        var option = new Option<int>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = result =>
            {
                string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                // Only digits with an optional leading sign pass: '-5' is parsed and left to later
                // checks, while '1.5', '1,000', ' 5' and anything above 2147483647 fail.
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                {
                    return value;
                }
                // For '--frames --mute' the text is '--mute', and saying that the value is missing
                // helps more than saying that '--mute' is not a number.
                bool optionNext = result.Parent is OptionResult given && IsOptionName(given.Option, text);
                result.AddError(optionNext ? MissingValue(name, helpName, text) : $"{name} takes a whole number, not '{text}'.");
                // This value is not used by a run, because the error added above stops the action.
                return 0;
            },
        };
        // A factory would give the option a result even when it is absent, and the null tests in
        // Build would stop working. Callers that need to detect absence therefore pass null, as
        // --frames, --width and --height do; --seed passes 1.
        if (defaultValue is { } fallback)
        {
            option.DefaultValueFactory = _ => fallback;
        }
        return option;
    }

    /// <summary>
    /// Does not go through GivenValue, because having no value is valid here. The comparison is
    /// exact, so 'Guided' is refused.
    /// </summary>
    private static void CheckAutoplay(OptionResult result)
    {
        if (result.Tokens.Count > 0 && result.Tokens[0].Value != GuidedAutoplay)
        {
            result.AddError($"--autoplay takes nothing or '{GuidedAutoplay}', not '{result.Tokens[0].Value}'.");
        }
    }


    /// <summary>Whether the word after an option is another option of its command, so the first one was given no value.</summary>
    private static bool IsOptionName(Option option, string word)
    {
        // Parents are filled when Build adds the option to its command. The search therefore works
        // during parsing, but would find nothing for an option not yet added.
        foreach (var parent in option.Parents)
        {
            if (parent is not Command command)
            {
                continue;
            }
            foreach (var other in command.Options)
            {
                // Names are stored with their dashes, so the word is compared as typed: '--mute'
                // matches and 'mute' does not.
                if (other.Name == word || other.Aliases.Contains(word))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Shared by the number parser and GivenValue so both word it alike, for example: --save needs
    /// a value (PATH) before '--mute', which is an option of its own.
    /// </summary>
    private static string MissingValue(string option, string? helpName, string next) =>
        $"{option} needs a value ({helpName}) before '{next}', which is an option of its own.";

    /// <summary>The value of an option that takes a word, or null when it reported that the word was another option.</summary>
    private static string? GivenValue(OptionResult result)
    {
        // No word was typed, so there is nothing to check; a default value is not examined here.
        if (result.Tokens.Count == 0)
        {
            return null;
        }
        string value = result.Tokens[0].Value;
        if (IsOptionName(result.Option, value))
        {
            result.AddError(MissingValue(result.Option.Name, result.Option.HelpName, value));
            // Null tells the caller to stop, so '--scene --mute' reports the missing value and not
            // also an unknown scene.
            return null;
        }
        return value;
    }

    /// <summary>
    /// Called only for the error it may add; the path itself is not checked. A file really named
    /// like an option can still be given as './--mute'.
    /// </summary>
    private static void CheckGiven(OptionResult result) => GivenValue(result);

    private static void CheckControls(OptionResult result)
    {
        if (GivenValue(result) is { } mode && Array.IndexOf(ControlModes, mode) < 0)
        {
            result.AddError($"--controls takes touch, keyboard or mouse, not '{mode}'; a gamepad works in each of them.");
        }
    }

    /// <summary>
    /// Uses the same SceneGuide that writes the scene list in the help, and refuses an unknown name
    /// during parsing, before the game is started.
    /// </summary>
    private static void CheckScene(OptionResult result)
    {
        if (GivenValue(result) is { } name && !SceneGuide.IsKnown(name))
        {
            result.AddError($"there is no scene named '{name}'; the scenes are {SceneGuide.KnownNames()}.");
        }
    }
}
