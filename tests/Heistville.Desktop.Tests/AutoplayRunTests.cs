/*
 * Plays whole games without a window by calling Program.Main, and judges each by the JSON report
 * it prints. Run captures the console, insists on exit code 0 and returns the report. Runs given
 * the same save file continue one game, which is how the tests compare a game with its resumption;
 * runs given different files start apart. The console belongs to the whole process, so the class
 * sits in the console collection.
 */
using System.Text.Json;
using Heistville.Game.State;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;

namespace Heistville.Desktop.Tests;

[Collection(ConsoleCollection.Name)]
public sealed class AutoplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and starts without a
    /// save unless it writes one itself.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-autoplay-").FullName;

    private string Save => Path.Combine(_folder, "save.db");

    [Fact]
    public void TheBuiltInPlayerBuysAPlotAndTheNextStartResumesWithoutASecondGrant()
    {
        var first = Run("--headless", "--autoplay", "--frames", "5400", "--save", Save, "--report");
        Assert.Equal(0, first.GetProperty("errors").GetInt32());
        Assert.True(first.GetProperty("plotIndex").GetInt32() >= 1);
        // Plot 1 costs 250 and every coin of the plots it can open together pays far less.
        Assert.True(first.GetProperty("cash").GetInt32() < 1000);

        // This run has no built-in player, so plot, cash and tools should stay as saved; starting
        // cash granted again would show up as a difference in cash.
        var second = Run("--headless", "--frames", "300", "--save", Save, "--report");
        Assert.Equal(0, second.GetProperty("errors").GetInt32());
        Assert.Equal(first.GetProperty("plotIndex").GetInt32(), second.GetProperty("plotIndex").GetInt32());
        Assert.Equal(first.GetProperty("cash").GetInt32(), second.GetProperty("cash").GetInt32());
        Assert.Equal(first.GetProperty("tools").GetRawText(), second.GetProperty("tools").GetRawText());
    }

    [Fact]
    public void FromTheFifthPlotWithCashToSpareTheBuiltInPlayerGoesOnBuying()
    {
        // The save is prepared before the game starts, and the block closes the store so that the
        // game opens the file after the writes are done.
        using (var store = SqliteKeyValueStore.Open(Save, new Log(new CaptureLogSink())))
        {
            store.SetInt(SaveKeys.FirstCash, 1);
            store.SetInt(SaveKeys.CurrentGroundIndex, 5);
            store.SetInt(SaveKeys.Money, 100_000);
            foreach (var tool in new[] { SaveKeys.IsUseWeapon, SaveKeys.IsUseHouseKey, SaveKeys.HasBootKey, SaveKeys.HasGun, SaveKeys.IsUseCarKey })
            {
                store.SetInt(tool, 1);
            }
        }

        var report = Run("--headless", "--autoplay", "--frames", "7200", "--save", Save, "--report");
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.True(report.GetProperty("plotIndex").GetInt32() > 5, report.GetRawText());
    }

    [Fact]
    public void TheReportGivesTheMinuteEachPlotOpenedAndNoneForPlotsBoughtBeforeTheRun()
    {
        var first = Run("--headless", "--autoplay", "guided", "--frames", "5400", "--save", Save, "--report");
        int bought = first.GetProperty("plotIndex").GetInt32();
        Assert.True(bought >= 1, first.GetRawText());
        var minutes = first.GetProperty("plotMinutes");
        // The array has one entry for each plot bought, so its length must follow plotIndex.
        Assert.Equal(bought, minutes.GetArrayLength());
        double last = 0;
        foreach (var minute in minutes.EnumerateArray())
        {
            // Each minute may equal the one before but not precede it, and none may pass the end
            // of the run: 5400 frames at 60 a second are 1.5 minutes.
            Assert.InRange(minute.GetDouble(), last, 5400 / 3600.0);
            last = minute.GetDouble();
        }

        var resumed = Run("--headless", "--frames", "300", "--save", Save, "--report");
        var none = resumed.GetProperty("plotMinutes");
        Assert.Equal(bought, none.GetArrayLength());
        // Plots from the earlier run keep their places in the array as nulls, so the position
        // still tells which plot an entry belongs to.
        Assert.All(none.EnumerateArray(), minute => Assert.Equal(JsonValueKind.Null, minute.ValueKind));
    }

    [Fact]
    public void TheSameSeedAndInputPlayTheSameGame()
    {
        // The two runs share the seed but not the save; with one file the second would resume
        // where the first ended and the hashes would not be comparable.
        var first = Run("--headless", "--autoplay", "--frames", "2400", "--seed", "7", "--save", Path.Combine(_folder, "a.db"), "--report");
        var second = Run("--headless", "--autoplay", "--frames", "2400", "--seed", "7", "--save", Path.Combine(_folder, "b.db"), "--report");
        Assert.Equal(first.GetProperty("stateHash").GetString(), second.GetProperty("stateHash").GetString());
    }

    private static JsonElement Run(params string[] args)
    {
        var (code, output, error) = ConsoleCapture.Run(() => Program.Main(args));
        // The captured error text becomes the failure message, since it would otherwise be lost
        // with the console.
        Assert.True(code == 0, error);
        // The report is taken from the last line that is not empty, so the game may print other
        // lines before it but nothing after it.
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        // The clone stands apart from the parsed document, so callers can read it without keeping
        // the document alive.
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
