/*
 * Drives the command line at two depths. Some tests call Program.Main with the console captured
 * and judge the exit code and what was printed, up to whole headless runs that play frames and
 * write a save. The others build the command with a handler that only keeps the HostOptions it is
 * given, so parsing is checked without starting a game. Tests that play use a save path of their
 * own and delete what they leave there.
 */
using System.Text.Json;

namespace Heistville.Desktop.Tests;

[Collection(ConsoleCollection.Name)]
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--width", "-5")]
    [InlineData("--controls", "gamepad")]
    [InlineData("--seed")]
    public void BadOptionsExplainThemselvesAndExitWithTwo(params string[] args)
    {
        var (code, _, error) = ConsoleCapture.Run(() => Program.Main(args));
        Assert.Equal(Program.UsageError, code);
        Assert.StartsWith("heistville: ", error);
    }

    /// <summary>
    /// The first value of each row is the text the error must contain; the rest become the
    /// arguments. The rows where one option follows another check that a missing value is reported
    /// instead of the next option being taken as the value.
    /// </summary>
    [Theory]
    [InlineData("whole number, not 'abc'", "--frames", "abc")]
    [InlineData("whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("between 1 and 16384", "--width", "100000")]
    [InlineData("between 1 and 16384", "--height", "0")]
    [InlineData("needs the window", "--headless", "--screenshot", "shot.png")]
    [InlineData("the scenes are Splash, Game", "--scene", "Nope")]
    [InlineData("takes touch, keyboard or mouse, not 'gamepad'", "--controls", "gamepad")]
    [InlineData("--autoplay takes nothing or 'guided', not 'expert'", "--autoplay", "expert")]
    [InlineData("--scene needs a value (NAME) before '--mute', which is an option of its own", "--scene", "--mute")]
    [InlineData("--save needs a value (PATH) before '--frames'", "--save", "--frames", "1", "--headless")]
    [InlineData("--frames needs a value (N) before '--mute'", "--frames", "--mute")]
    [InlineData("--settings needs a value (PATH) before '--mute'", "--settings", "--mute", "--headless")]
    [InlineData("--record-audio needs a value (PATH) before '--mute'", "--record-audio", "--mute", "--headless")]
    public void MistakesAreExplainedInPlainWords(string explanation, params string[] args)
    {
        var (code, _, error) = ConsoleCapture.Run(() => Program.Main(args));
        Assert.Equal(Program.UsageError, code);
        Assert.Contains(explanation, error, StringComparison.Ordinal);
        // A framework type name in the message, such as that of an exception, would contain this
        // text.
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var (code, output, _) = ConsoleCapture.Run(() => Program.Main(["--help"]));
        Assert.Equal(0, code);
        foreach (var option in new[] { "--scene", "--save", "--headless", "--frames", "--steady", "--screenshot", "--autoplay", "--controls", "--seed", "--report", "--width", "--height", "--fullscreen", "--mute", "--record-audio", "--verbose" })
        {
            Assert.Contains(option, output);
        }
        // The settings file holds the window's size and the control mode: the help promises no fixed one.
        Assert.DoesNotContain("[default: 1280]", output);
        Assert.DoesNotContain("[default: 720]", output);
        Assert.DoesNotContain("[default: touch]", output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NormalPlayKeepsTheConsoleQuietAndVerboseBringsTheDetailBack(bool verbose)
    {
        string folder = Directory.CreateTempSubdirectory("heistville-quiet-").FullName;
        try
        {
            // The save sits in a folder made for this case, so each run starts without one and
            // leaves the player's own save alone.
            string[] args = ["--headless", "--autoplay", "--frames", "900", "--save", Path.Combine(folder, "save.db")];
            var (code, _, error) = ConsoleCapture.Run(() => Program.Main(verbose ? [.. args, "--verbose"] : args));
            Assert.Equal(0, code);
            if (verbose)
            {
                // The load's progress says what it is, not a bare number.
                Assert.Contains("[debug] Loading Game: ", error, StringComparison.Ordinal);
                // With (?m) the anchors hold for each line, and \r? admits Windows line ends. A
                // line "[debug] 0.35" would match and fail the test; "[debug] Loading Game: 0.35"
                // does not.
                Assert.DoesNotMatch(@"(?m)^\[\w+\] [0-9.]+\r?$", error);
            }
            else
            {
                // The whole error stream must be empty, so even a single warning during the 900
                // frames fails this case.
                Assert.Equal("", error);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void OptionsReachTheHost()
    {
        HostOptions? seen = null;
        var command = CommandLine.Build(options =>
        {
            seen = options;
            return 0;
        });
        command.Parse(["--scene", "RenderCheck", "--headless", "--frames", "30", "--controls", "mouse", "--seed", "7", "--mute"]).Invoke();
        // The whole options value is compared, so a setting that was not asked for must keep its
        // default. ControlsGiven has no option of its own: it turns true because --controls was
        // passed.
        Assert.Equal(new HostOptions { Scene = "RenderCheck", Headless = true, Frames = 30, Controls = "mouse", ControlsGiven = true, Seed = 7, Mute = true }, seen);
        command.Parse(["--frames", "30", "--steady"]).Invoke();
        // The same command is parsed a second time: nothing from the first parse, such as the
        // scene, the seed or ControlsGiven, may carry over.
        Assert.Equal(new HostOptions { Frames = 30, Steady = true }, seen);
    }

    /// <summary>
    /// The value after --autoplay is optional. In the row "--autoplay --headless" the second option
    /// must not be taken for that value, so Guided stays false.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--autoplay" }, true, false)]
    [InlineData(new[] { "--autoplay", "guided" }, true, true)]
    [InlineData(new[] { "--autoplay", "--headless" }, true, false)]
    [InlineData(new[] { "--autoplay", "guided", "--headless" }, true, true)]
    public void TheAutoplayOptionPicksTheBuiltInPlayer(string[] args, bool autoplay, bool guided)
    {
        HostOptions? seen = null;
        var command = CommandLine.Build(options =>
        {
            seen = options;
            return 0;
        });
        command.Parse(args).Invoke();
        Assert.Equal(autoplay, seen!.Autoplay);
        Assert.Equal(guided, seen.Guided);
    }

    [Fact]
    public void HeadlessRunReportsOneJsonLine()
    {
        string save = Path.Combine(Path.GetTempPath(), $"heistville-test-{Guid.NewGuid():N}.db");
        try
        {
            var (code, output, _) = ConsoleCapture.Run(() => Program.Main(["--headless", "--frames", "120", "--report", "--save", save]));
            Assert.Equal(0, code);
            // Single fails unless exactly one line that is not empty was printed, so any other
            // output beside the report breaks the test.
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            using var report = JsonDocument.Parse(line);
            var root = report.RootElement;
            Assert.Equal(120, root.GetProperty("frames").GetInt32());
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            // Only the presence of these fields is checked, since their values depend on the play
            // and on the machine's speed.
            foreach (var field in new[] { "scene", "cash", "gems", "exp", "rank", "plotIndex", "tools", "levels", "frameMsP50", "frameMsP99", "allocBytesPerFrame", "allocBytes", "plotMinutes" })
            {
                Assert.True(root.TryGetProperty(field, out _), $"the report lacks {field}");
            }
        }
        finally
        {
            // The trailing * also catches files SQLite may put beside the database, such as
            // name.db-wal. The GUID in the name keeps the pattern from matching other files in the
            // shared temp folder, and if no save was made the loop does nothing.
            foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(save) + "*"))
            {
                File.Delete(file);
            }
        }
    }
}
