/*
 * Drives the game's command line into faults of its host and checks the exit code, the error line
 * and what is left on disk. Refusals of arguments and of a held save are tested by calling
 * Program.Main in this process through ConsoleCapture; tests that change the display variables,
 * kill the game or take its terminal away start it as a process of its own. The save's "-wal"
 * file, SQLite's write-ahead log, serves as the sign that a game has its save open:
 * WaitUntilCreated waits for it to appear, and the terminal test waits for it to go. The last two
 * tests hold the help text and the README to the list of scenes.
 */
using System.Diagnostics;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Scenes;

namespace Heistville.Desktop.Tests;

/// <summary>Where the game meets the machine: bad save paths, a held save, no display. One line, a non-zero exit, nothing lost.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class HostFaultTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for every test case, each row of a theory included, so no case
    /// finds a save that another one left.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-host-").FullName;

    /// <summary>A game lets go of its save a moment after closing it.</summary>
    private static SqliteKeyValueStore OpenOnceReleased(string save)
    {
        // Only a save still in use is tried again, every 20 ms. After ten seconds the filter on
        // the catch no longer matches, so the exception reaches the test instead of looping on;
        // any other exception does so at once.
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return SqliteKeyValueStore.Open(save, new Log());
            }
            catch (SaveInUseException) when (clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }
        }
    }

    /// <summary>A game just started has its save a moment later.</summary>
    private static void WaitUntilCreated(string save)
    {
        // Waits for the log and not for the save itself, because a file at the save's path does
        // not yet show that SQLite is working in it.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(save + "-wal") && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(20);
        }
        // The loop also ends when the thirty seconds are up, so the file is looked for once more
        // to tell the two ends apart.
        Assert.True(File.Exists(save + "-wal"), "the game never opened its save");
    }

    /// <summary>
    /// Runs after the test method has returned, when the stores it declared with using are already
    /// closed.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The rows carry a name for each kind of path, because attribute arguments must be constants
    /// and the folder is only known at run time.
    /// </summary>
    [Theory]
    [InlineData("a folder", "is a folder")]
    [InlineData("a path under a file", "which is a file")]
    [InlineData("an empty path", "is empty")]
    [InlineData("a path too long", "is too long")]
    public void ABadSavePathIsOneLineAndExitTwo(string kind, string reason)
    {
        // The last arm puts a folder name of 300 characters in the path, more than the 255 bytes
        // that common Linux file systems allow for one name.
        string path = kind switch
        {
            "a folder" => _folder,
            "a path under a file" => FileSystemFixtures.UnderAFile(_folder),
            "an empty path" => "",
            _ => Path.Combine(_folder, new string('x', 300), "save.db"),
        };

        var (code, output, error) = ConsoleCapture.Run(() => Program.Main(["--headless", "--frames", "5", "--save", path]));

        Assert.Equal(Program.UsageError, code);
        Assert.Empty(output);
        // Without the empty entries the text after the closing line break does not count, so
        // Single fails on a second message or a stack trace.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("heistville: ", line);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    /// <summary>A settings path that can hold no settings is the player's mistake too: one line, exit 2, no save made.</summary>
    [Theory]
    [InlineData("a folder", "is a folder")]
    [InlineData("a path under a file", "which is a file")]
    [InlineData("an empty path", "is empty")]
    [InlineData("a device", "is a pipe or a device")]
    [InlineData("the save itself", "would write over the save")]
    [InlineData("the save's log", "would write over the save")]
    public void ABadSettingsPathIsOneLineAndExitTwo(string kind, string reason)
    {
        // The save path is a good one in every row, so a refusal can only come from the settings
        // path.
        string save = Path.Combine(_folder, "save.db");
        string path = kind switch
        {
            "a folder" => _folder,
            "a path under a file" => FileSystemFixtures.UnderAFile(_folder),
            "an empty path" => "",
            // A link in the test's own folder: should the game ever write there, it replaces the link, not the device.
            "a device" => File.CreateSymbolicLink(Path.Combine(_folder, "settings.json"), "/dev/null").FullName,
            "the save itself" => save,
            _ => save + "-wal",
        };

        var (code, output, error) = ConsoleCapture.Run(() => Program.Main(["--headless", "--frames", "5", "--save", save, "--settings", path]));

        Assert.Equal(Program.UsageError, code);
        Assert.Empty(output);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("heistville: ", line);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The settings must be checked before the save is opened, or a refused start would leave a
        // new save behind. In the row where both paths are the same it also shows that no settings
        // were written there.
        Assert.False(File.Exists(save));
    }

    [Fact]
    public void ASecondGameOnAHeldSaveIsRefusedAndTheFirstKeepsItsProgress()
    {
        // The holder and the refused game run in the same process here, so the save must be held
        // against a second opening within one process too.
        string save = Path.Combine(_folder, "save.db");
        using var first = SqliteKeyValueStore.Open(save, new Log());
        first.SetInt("Money", 4321);

        var (code, _, error) = ConsoleCapture.Run(() => Program.Main(["--headless", "--frames", "5", "--save", save]));

        Assert.Equal(Program.Failure, code);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"'{save}' is in use", line, StringComparison.Ordinal);
        Assert.Equal(4321, first.GetInt("Money"));
        Assert.False(first.HasKey("FirstCash"));
        // A write after the refusal shows that the first store still works, and that its change is
        // not left pending.
        first.SetInt("Money", 4000);
        Assert.False(first.HasUnsavedChanges);
    }

    [Fact]
    public void AnUnknownSceneTouchesNoSaveEvenADamagedOne()
    {
        // This text is no SQLite database, so a game that opened the save before checking the
        // scene's name would fail on it or change it.
        string save = Path.Combine(_folder, "save.db");
        File.WriteAllText(save, "not a save at all");

        var (code, _, error) = ConsoleCapture.Run(() => Program.Main(["--scene", "Nonsense", "--save", save]));

        Assert.Equal(Program.UsageError, code);
        Assert.Contains("no scene named 'Nonsense'", error, StringComparison.Ordinal);
        Assert.Contains("Splash, Game", error, StringComparison.Ordinal);
        Assert.Equal("not a save at all", File.ReadAllText(save));
        // A single entry means that no log, copy or replacement was put beside the damaged save.
        Assert.Single(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void WithoutADisplayThePlayCommandSaysSoNamesHeadlessAndLeavesNoSave()
    {
        string save = Path.Combine(_folder, "save.db");

        // A null value removes the variable from the child's environment only, so the test gives
        // the same result on a desktop that has a display.
        var (code, _, errors) = GameProcess.Run(["--frames", "30", "--save", save], ("DISPLAY", null), ("WAYLAND_DISPLAY", null));

        Assert.Equal(Program.Failure, code);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.False(File.Exists(save));
    }

    /// <summary>
    /// A display number is any machine's to serve (another test run may well have started a server on it), so the
    /// display here is one no server can have: its number is not a number.
    /// </summary>
    private const string NoSuchDisplay = ":no-such-display";

    [Fact]
    public void ADisplayThatCannotBeReachedIsOneLineNotACrash()
    {
        string save = Path.Combine(_folder, "save.db");

        // WAYLAND_DISPLAY is removed as well, so the unreachable X display is the only one the
        // game is told of.
        var (code, _, errors) = GameProcess.Run(["--frames", "30", "--save", save], ("DISPLAY", NoSuchDisplay), ("WAYLAND_DISPLAY", null));

        Assert.Equal(Program.Failure, code);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"cannot reach the display '{NoSuchDisplay}'", line, StringComparison.Ordinal);
        Assert.False(File.Exists(save));
    }

    [Fact]
    public void UnderWaylandWithoutXTheDisplayCheckSaysWhatTheWindowNeeds()
    {
        string save = Path.Combine(_folder, "save.db");

        // Only the Wayland variable is set, and no server needs to listen under that name: the
        // message has to come from the check of the variables.
        var (code, _, errors) = GameProcess.Run(["--frames", "30", "--save", save], ("DISPLAY", null), ("WAYLAND_DISPLAY", "wayland-0"));

        Assert.Equal(Program.Failure, code);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("needs an X display", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.False(File.Exists(save));
    }

    [Fact]
    public void ARunningGameHoldsItsSaveUnderEveryNameAndItsKillFreesIt()
    {
        string save = Path.Combine(_folder, "save.db");
        // A symbolic link may point to a file that does not exist yet, so it is made before the
        // game starts. The hard link needs the file itself and has to wait until the game has
        // created the save.
        string symbolic = File.CreateSymbolicLink(Path.Combine(_folder, "other.db"), save).FullName;
        string hard = Path.Combine(_folder, "linked.db");
        // No frame limit is given, so the game keeps running, and holding its save, while both
        // aliases are tried.
        using var first = GameProcess.Start("--headless", "--autoplay", "--save", save);
        try
        {
            WaitUntilCreated(save);
            using (var ln = Process.Start("ln", [save, hard])!)
            {
                ln.WaitForExit();
            }

            foreach (string alias in new[] { symbolic, hard })
            {
                var (code, _, errors) = GameProcess.Run("--headless", "--frames", "5", "--save", alias);
                Assert.Equal(Program.Failure, code);
                string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains("is in use by another running game", line, StringComparison.Ordinal);
            }
        }
        finally
        {
            // The kill is the test's own next step, and it must also happen when a check above failed.
            first.Kill();
            // Kill returns before the process is gone. Without this wait the last run could still
            // find the save held.
            first.WaitForExit();
        }
        // A killed game has no chance to clean up, so exit code 0 here shows that its hold ended
        // with the process.
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "5", "--save", hard).Code);
    }

    [Fact]
    public void ClosingTheTerminalQuitsInOrderAndSaves()
    {
        // The game plays in a terminal of its own, its report bound for that terminal; then the terminal goes, as
        // when its window is closed: SIGHUP, and nobody left to print to.
        string save = Path.Combine(_folder, "save.db");
        string errors = Path.Combine(_folder, "errors");
        // With exec the game takes the shell's place, so no shell stands between it and the
        // terminal. Errors go to a file because they must be readable after the terminal is gone;
        // the report still goes to the terminal.
        string play = $"exec dotnet '{GameProcess.Library}' --headless --autoplay --report --save '{save}' 2>'{errors}'";
        var inTerminal = new ProcessStartInfo("script", ["-qec", play, "/dev/null"]) { RedirectStandardInput = true, RedirectStandardOutput = true };
        // This game is not started through GameProcess.Describe, so the settings folder has to be
        // set here to keep the player's own settings out of the test.
        inTerminal.Environment["XDG_CONFIG_HOME"] = GameProcess.ConfigHome;
        using var terminal = Process.Start(inTerminal)!;
        _ = terminal.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        try
        {
            WaitUntilCreated(save);
            // Gives the game a second of play after it opened the save, so that there is progress
            // to store.
            Thread.Sleep(1000);
        }
        finally
        {
            // Killing script closes its side of the terminal, and the system then sends the hangup
            // to the game.
            terminal.Kill();
            terminal.WaitForExit();
        }

        // A game that quits in order closes its save, and SQLite folds the log in and removes it; a killed one
        // leaves it.
        var clock = Stopwatch.StartNew();
        while (File.Exists(save + "-wal") && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(20);
        }
        Assert.False(File.Exists(save + "-wal"), "the game never closed its save");
        // Output that no longer has a terminal to go to must not turn into an error message.
        Assert.Equal("", File.ReadAllText(errors));
        // The log can vanish a moment before the game lets go of the save, hence the patient way
        // to open it.
        using var store = OpenOnceReleased(save);
        Assert.True(store.HasKey("EXP"));
    }

    [Fact]
    public void TheHelpDescribesEveryScene()
    {
        using var engine = new Engine();
        SceneGuide.Register(engine.Scenes, GameLaunch.Default);
        // Sorted sets leave the order of registration out of the comparison and fail on a scene
        // missing from either side.
        var registered = new SortedSet<string>(engine.Scenes.Names, StringComparer.Ordinal);
        var described = new SortedSet<string>(SceneGuide.Scenes.Select(s => s.Name), StringComparer.Ordinal);
        Assert.Equal(registered, described);

        var (_, output, _) = ConsoleCapture.Run(() => Program.Main(["--help"]));
        foreach (var (name, line) in SceneGuide.Scenes)
        {
            // The two spaces end the name, so a scene called "Game" is not found merely as the
            // start of a longer name.
            Assert.Contains($"{name}  ", output, StringComparison.Ordinal);
            Assert.Contains(line, output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheReadmesSceneOptionNamesEveryScene()
    {
        // Find gives null when no row starts this way, and the "!" only quiets the compiler; the
        // next line is the real check.
        string row = Array.Find(File.ReadAllLines(Checkout.File("README.md")), l => l.StartsWith("| `--scene NAME`", StringComparison.Ordinal))!;
        Assert.NotNull(row);
        foreach (var (name, _) in SceneGuide.Scenes)
        {
            // The backticks bound the name, so it cannot pass as a part of another one.
            Assert.Contains($"`{name}`", row, StringComparison.Ordinal);
        }
    }
}
