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

        var (code, _, errors) = GameProcess.RunWindowed("--scene", "Game", "--frames", "20", "--mute", "--width", "320", "--height", "200", "--screenshot", shot, "--save", save);

        Assert.Equal(Program.Failure, code);
        Assert.Contains("Could not write the screenshot", errors, StringComparison.Ordinal);
        using var store = SqliteKeyValueStore.Open(save, new Log());
        // Only the quit's save writes experience: it ran.
        Assert.True(store.HasKey("EXP"));
    }
}
