using System.Text.Json;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Desktop.Tests;

[Collection(ConsoleCollection.Name)]
public sealed class MonkeyAndSoakTests : IDisposable
{
    private const string TownScene = "Game";

    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-monkey-").FullName;

    [Fact]
    public void TheMonkeyClicksTheTownsControlsAndPlaysTheSameGameForTheSameSeed()
    {
        var first = PlayTown(7);
        var second = PlayTown(7);
        Assert.Equal(first.State, second.State);
        Assert.True(first.Clicked >= 3, $"only {first.Clicked} controls clicked");
        Assert.NotEqual(first.State, PlayTown(8).State);
    }

    [Fact]
    public void ASoakPrintsItsWindowsAndTheReportCountsObjectsAndHeap()
    {
        string save = Path.Combine(_folder, "soak.db");
        var (code, output, _) = ConsoleCapture.Run(() => Program.Main(["--headless", "--autoplay", "--soak", "--frames", "1800", "--save", save, "--report"]));
        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A heading, the column names, the early sample, six windows, the comparison, the report.
        Assert.Equal(11, lines.Length);
        Assert.StartsWith("Soak: 1800 frames", lines[0]);
        Assert.Contains(" banknotes ", lines[1], StringComparison.Ordinal);
        Assert.Matches(@"^  0-0\.1 +\d+\.\d{3} +\d+\.\d{3} +\d+ +\d+ +\d+\.\d{2}\r?$", lines[3]);
        Assert.StartsWith("First window p99 ", lines[^2]);
        var report = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.InRange(report.GetProperty("objects").GetInt32(), 100, 100_000);
        Assert.InRange(report.GetProperty("heapBytes").GetInt64(), 100_000, 1_000_000_000);
    }

    [Fact]
    public void TheMonkeyAndTheBuiltInPlayerCannotShareTheControls()
    {
        var (code, _, error) = ConsoleCapture.Run(() => Program.Main(["--headless", "--monkey", "--autoplay", "--frames", "10"]));
        Assert.Equal(Program.UsageError, code);
        Assert.StartsWith("heistville: --monkey and --autoplay", error);
    }

    /// <summary>A minute of the town under the monkey's hands: how many controls it clicked and where the game ended up.</summary>
    private static (int Clicked, string State) PlayTown(int seed)
    {
        using var engine = new Engine(new EngineOptions { Seed = seed });
        SceneCatalog.Register(engine.Scenes);
        engine.Scenes.LoadNow(TownScene);
        var monkey = new MonkeyInput(engine, seed);
        engine.Input.Source = monkey;
        for (int frame = 0; frame < 3600; frame++)
        {
            engine.Tick(HeadlessHost.FrameSeconds);
        }
        var game = GameSnapshot.Of(engine);
        return (monkey.ButtonsClicked, $"cash {game.Cash} plot {game.PlotIndex} state {SceneFingerprint.Of(engine):x16}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
