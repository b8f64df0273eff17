/*
 * Plays the town with seeded random input, and runs the soak through the command line, to see that
 * long play is repeatable, gets somewhere and allocates nothing once warm. The monkey tests build
 * the engine themselves in a fixed order: register the scenes, load the town, make the monkey the
 * input source, then tick. Each tick advances one frame of HeadlessHost.FrameSeconds, and the
 * frame counts take 60 frames for a second.
 */
using System.Text.Json;
using Heistville.Game.State;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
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
        // A minute of random play: how many controls a seed reaches there shifts with any change to the town.
        var first = PlayTown(4);
        // Both runs share one process, so equal states also show that the first run left nothing
        // behind that changes the second.
        var second = PlayTown(4);
        Assert.Equal(first.State, second.State);
        Assert.True(first.Clicked >= 3, $"only {first.Clicked} controls clicked");
        // A different seed must end elsewhere; otherwise the equal states above would prove
        // nothing about the seed.
        Assert.NotEqual(first.State, PlayTown(8).State);
    }

    [Fact]
    public void ASeededHourOfTheMonkeyBuysPlotsAndOpensThePanels()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        SceneCatalog.Register(engine.Scenes);
        engine.Scenes.LoadNow(TownScene);
        engine.Input.Source = new MonkeyInput(engine, 1);
        var opened = new SortedSet<string>(StringComparer.Ordinal);
        // 60 × 60 × 60 is 216,000 frames, an hour of game time run as fast as the machine can.
        for (int frame = 0; frame < 60 * 60 * 60; frame++)
        {
            engine.Tick(HeadlessHost.FrameSeconds);
            // Frames in which the manager or its interface does not exist are passed over, not
            // counted as failures.
            if (GameManager.instance?.uiManager?.uiGame is { } hud)
            {
                foreach (var panel in new Component?[] { hud.tutorialPanel, hud.showToolPanel, hud.rankUpPanel, hud.upgradePanel, hud.settingPanel })
                {
                    // A panel counts only while it and all its parents are active. The set keeps
                    // its name once, in ordinal order, which is the order of the list expected
                    // below.
                    if (panel is { SceneObject.ActiveInHierarchy: true })
                    {
                        opened.Add(panel.GetType().Name);
                    }
                }
            }
        }

        Assert.True(GameManager.instance!.currentGroundUnlock >= 2, $"an hour of the monkey bought {GameManager.instance.currentGroundUnlock} plots");
        Assert.Equal(["RankUpPanel", "SettingPanel", "ShowToolPanel", "TutorialPanel", "UpgradePanel"], opened);
    }

    /// <summary>
    /// Ten minutes of the monkey in the town: keys, drags, clicks on every panel it finds and walks to whatever the
    /// screen offers. Over the second half not one frame allocates. Long, so it carries the playthrough's category.
    /// </summary>
    [Fact]
    [Trait("Category", "Playthrough")]
    public void TenMinutesOfTheMonkeyAllocateNothingInTheirSecondHalf()
    {
        // Ten minutes at 60 frames a second. The first 18,000 frames run unwatched, so what is
        // allocated on loading or first use is not held against the game.
        const int frames = 36_000;
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        SceneCatalog.Register(engine.Scenes);
        engine.Scenes.LoadNow(TownScene);
        engine.Input.Source = new MonkeyInput(engine, 1);
        for (int frame = 0; frame < frames / 2; frame++)
        {
            engine.Tick(HeadlessHost.FrameSeconds);
        }

        // The watch answers with text, so a failing test shows what it found and not just that
        // something was allocated.
        Assert.Equal("", AllocationWatch.Frames(engine, HeadlessHost.FrameSeconds, frames / 2));
        Assert.Equal(0, engine.Log.ErrorCount);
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
        // The fourth line is the first of the six windows: 1800 frames are half a minute, so a
        // window is 300 frames or 5 seconds, 0.083 minutes, printed as 0.1. The optional "\r"
        // allows for a line break of two characters, since the text was split at "\n" only.
        Assert.Matches(@"^  0-0\.1 +\d+\.\d{3} +\d+\.\d{3} +\d+ +\d+ +\d+\.\d{2} +\d+ +\d+\r?$", lines[3]);
        Assert.StartsWith("First window p99 ", lines[^2]);
        var report = JsonDocument.Parse(lines[^1]).RootElement;
        // The bounds are wide on purpose: they catch a count that is zero or absurd without
        // breaking when the town changes.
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
        // The engine and the monkey get the same seed, since chance in the game and chance in the
        // input both shape the result.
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
        // Cash and plot stand in plain numbers beside the fingerprint, so two states that differ
        // can be compared by eye.
        return (monkey.ButtonsClicked, $"cash {game.Cash} plot {game.PlotIndex} state {SceneFingerprint.Of(engine):x16}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
