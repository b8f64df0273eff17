/*
 * Starts the real game with a window and breaks something around it: the screenshot's path in one
 * test, the X server in the other. Each then checks the exit code and the error output, and opens
 * the save afterwards to see whether the key EXP is there, the sign that the quit still saved.
 */
using System.Diagnostics;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;

namespace Heistville.Desktop.Tests;

/// <summary>Failures around the window itself: reported, and the game still quits in order and saves.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void AScreenshotThatCannotBeWrittenIsReportedAndTheGameStillSaves()
    {
        string save = Path.Combine(_folder, "save.db");
        string shot = Path.Combine(FileSystemFixtures.UnderAFile(_folder), "shot.png");

        var (code, _, errors) = GameProcess.Run("--scene", "Game", "--frames", "20", "--mute", "--width", "320", "--height", "200", "--screenshot", shot, "--save", save);

        Assert.Equal(Program.Failure, code);
        Assert.Contains("Could not write the screenshot", errors, StringComparison.Ordinal);
        // The store is opened only after the game has ended, so it shows what was left on disk.
        using var store = SqliteKeyValueStore.Open(save, new Log());
        // Only the quit's save writes experience: it ran.
        Assert.True(store.HasKey("EXP"));
    }

    [DisplayFact]
    public async Task AnXServerEndingUnderTheWindowLeavesTheGameSavedAndOneLine()
    {
        string save = Path.Combine(_folder, "save.db");
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "5", "--save", save).Code);
        // The block closes the store before the game opens the same file.
        using (var store = SqliteKeyValueStore.Open(save, new Log()))
        {
            // Only a full save writes it again: the sign that the game saved as the display went.
            store.DeleteKey("EXP");
        }
        // With -displayfd, Xvfb picks a free display number and prints it once it is ready, so
        // reading that line below also waits for the server.
        using var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // The error output is drained so that a full pipe cannot block the server; the game's two
        // streams are drained for the same reason.
        _ = server.StandardError.ReadToEndAsync();
        string display = ":" + (await server.StandardOutput.ReadLineAsync())!.Trim();
        var start = GameProcess.Describe("--scene", "Game", "--autoplay", "--mute", "--width", "320", "--height", "200", "--save", save);
        start.Environment["DISPLAY"] = display;
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        // Long enough for the window to open and the town to play a while.
        await Task.Delay(TimeSpan.FromSeconds(4));

        server.Kill();
        await server.WaitForExitAsync();

        bool ended = game.WaitForExit(TimeSpan.FromSeconds(30));
        // A game that hangs is killed before the assertion fails, so that it does not outlive the
        // test.
        if (!ended)
        {
            game.Kill();
        }
        Assert.True(ended, "the game outlived its display");
        Assert.Equal(Program.Failure, game.ExitCode);
        string line = Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"heistville: lost the connection to the display '{display}'", line, StringComparison.Ordinal);
        // EXP was deleted before this run, so finding it proves a full save after the display was
        // lost.
        using var saved = SqliteKeyValueStore.Open(save, new Log());
        Assert.True(saved.HasKey("EXP"));
    }
}
