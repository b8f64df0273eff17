using System.Diagnostics;
using System.Text.Json;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Scenes;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Heistville.Desktop.Tests;

/// <summary>
/// Starts the real game headless on a save, lets the built-in player pay for plots and kills the process with
/// SIGKILL at a random moment, again and again on the same save, on through the town bought. What is stored when: each
/// payment tick commits the plot's remaining price together with the cash it took, in one transaction; tool flags and
/// levels, the plot index and the first-run grant are committed the moment they change; cash, gems and experience
/// together at least every half minute of play and at each opened plot, rank and upgrade; what was earned since lives
/// only in memory. So after any kill the save must be exactly one of the states the game committed (a replay of the
/// same seed from the same save lists them): price paid plus cash is then the cash before plus what was earned up to
/// that commit, no plot is lost, no cash is created, and only unsaved earnings can be missing. On top, the save must
/// open without being moved aside, hold the grant whole or not at all, never lower the plot index or raise a price,
/// and the game must start from it with its cash, its experience and the rank the replay gives that experience, and
/// without a second grant.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>How many kills to make; the documented crash command asks for a hundred.</summary>
    public const string KillsVariable = "HEISTVILLE_CRASH_KILLS";

    /// <summary>The seed of the kill moments, to replay a run that failed; a fresh one when unset.</summary>
    public const string SeedVariable = "HEISTVILLE_CRASH_SEED";

    private const int DefaultKills = 3;
    private const int Seed = 1;

    /// <summary>Headless frames run far faster than this, so a replay this long covers any killed run.</summary>
    private const int FramesPerWallMillisecondBound = 40;

    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-crash-").FullName;

    /// <summary>The index of the town's last plot, as the replays find it.</summary>
    private int _lastPlot = -1;

    private string Save => Path.Combine(_folder, "save.db");

    [Fact]
    public void KillsWhileThePlayerPaysLeaveASaveTheGameCommittedAndStartsFrom()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), out int asked) && asked > 0 ? asked : DefaultKills;
        int momentSeed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int given) ? given : Environment.TickCount;
        var random = new Random(momentSeed);
        output.WriteLine($"{kills} kills, moments drawn with seed {momentSeed} ({SeedVariable}={momentSeed} draws them again).");

        var before = new Dictionary<string, int>(StringComparer.Ordinal);
        var problems = new List<string>();
        int midPayment = 0;
        int townBought = 0;
        for (int kill = 1; kill <= kills; kill++)
        {
            var (ranFor, paying) = KillAtRandomWhilePaying(before, random);
            midPayment += paying ? 1 : 0;
            string? problem = OpenProblem() ?? Inconsistency(before, ReadSave(), ranFor, out int rank) ?? RestartProblem(ReadSave(), rank);
            if (problem is not null)
            {
                problems.Add($"kill {kill} after {ranFor.TotalMilliseconds:F0} ms: {problem}");
            }
            before = ReadSave();
            townBought += before.GetValueOrDefault(SaveKeys.CurrentGroundIndex) == _lastPlot ? 1 : 0;
        }
        output.WriteLine($"{kills - problems.Count} of {kills} kills left a consistent save ({midPayment} killed while a price was being paid, {townBought} after the whole town was bought).");
        output.WriteLine($"Last save: {CommitLog.Describe(before)}");
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>
    /// Kills the game at a random deadline or, every other time, a few milliseconds after a price changes in the
    /// save: the deadlines carry the game on through the town bought, the price changes hit the payment ticks.
    /// </summary>
    private (TimeSpan RanFor, bool Paying) KillAtRandomWhilePaying(Dictionary<string, int> before, Random random)
    {
        var deadline = TimeSpan.FromMilliseconds(random.Next(200, 5000));
        bool atPayment = random.Next(2) == 0;
        var clock = Stopwatch.StartNew();
        using var game = GameProcess.Start("--headless", "--autoplay", "--seed", $"{Seed}", "--save", Save);
        bool paying = false;
        while (clock.Elapsed < deadline && !game.HasExited)
        {
            if (atPayment && PriceChanged(before))
            {
                paying = true;
                Thread.Sleep(random.Next(0, 12));
                break;
            }
            Thread.Sleep(2);
        }
        game.Kill();
        // The next start must not meet this one still holding the save.
        game.WaitForExit();
        return (clock.Elapsed, paying);
    }

    private bool PriceChanged(Dictionary<string, int> before)
    {
        try
        {
            foreach (var (key, value) in ReadSave(SqliteOpenMode.ReadOnly))
            {
                if (key.StartsWith("CurrentPrice", StringComparison.Ordinal) && before.GetValueOrDefault(key, -1) != value)
                {
                    return true;
                }
            }
        }
        catch (SqliteException)
        {
            // Not created yet, or busy being written: look again shortly.
        }
        return false;
    }

    /// <summary>The game's own opener must take the save as it is: an unreadable one would be moved aside with a warning.</summary>
    private string? OpenProblem()
    {
        if (!File.Exists(Save))
        {
            return null;
        }
        var capture = new CaptureLogSink();
        try
        {
            SqliteKeyValueStore.Open(Save, new Log(capture)).Dispose();
        }
        catch (SaveUnavailableException e)
        {
            // Also what a lock still held by the killed game would give.
            return $"the game cannot open the save: {e.Message}";
        }
        using var connection = Connect(SqliteOpenMode.ReadOnly);
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        string integrity = (string)check.ExecuteScalar()!;
        if (integrity != "ok")
        {
            return $"the SQLite file is damaged: {integrity}";
        }
        return capture.Entries.Count == 0 ? null : $"the save did not open cleanly: {capture.Entries[0].Message}";
    }

    /// <summary>What is wrong with the save after a kill, or null; <paramref name="rank"/> is the rank the replay gives its experience.</summary>
    private string? Inconsistency(Dictionary<string, int> before, Dictionary<string, int> after, TimeSpan ranFor, out int rank)
    {
        rank = -1;
        bool granted = after.ContainsKey(SaveKeys.FirstCash);
        if (granted != after.ContainsKey(SaveKeys.Money) || granted != after.ContainsKey(SaveKeys.Gems)
            || (granted && after[SaveKeys.FirstCash] != 1))
        {
            return $"the first-run grant is not whole: {CommitLog.Describe(after)}";
        }
        if (after.GetValueOrDefault(SaveKeys.Money) < 0)
        {
            return $"the cash is negative: {after[SaveKeys.Money]}";
        }
        int plotBefore = before.GetValueOrDefault(SaveKeys.CurrentGroundIndex);
        int plotAfter = after.GetValueOrDefault(SaveKeys.CurrentGroundIndex);
        if (plotAfter < plotBefore)
        {
            return $"a plot was lost: the plot index went from {plotBefore} to {plotAfter}";
        }
        for (int plot = 1; plot <= plotAfter; plot++)
        {
            if (after.GetValueOrDefault(SaveKeys.CurrentPrice(plot), -1) != 0)
            {
                return $"plot {plot} counts as bought but its price is not paid: {CommitLog.Describe(after)}";
            }
        }
        string onSale = SaveKeys.CurrentPrice(plotAfter + 1);
        if (plotAfter == plotBefore && before.TryGetValue(onSale, out int was) && after.GetValueOrDefault(onSale) > was)
        {
            return $"the price of plot {plotAfter + 1} rose from {was} to {after[onSale]}";
        }
        int frames = Math.Max(2000, (int)ranFor.TotalMilliseconds * FramesPerWallMillisecondBound);
        return ReplayReaches(before, after, frames, out rank)
            ? null
            : $"the save is not a state the game committed in {frames} replayed frames: {CommitLog.Describe(after)}";
    }

    /// <summary>
    /// Plays the same seed from the same save in this process and says whether it ever commits <paramref name="wanted"/>,
    /// and which rank its rank table gives the experience saved there.
    /// </summary>
    private bool ReplayReaches(Dictionary<string, int> start, Dictionary<string, int> wanted, int frames, out int rank)
    {
        var store = new CommitLog(start);
        using var engine = new Engine(new EngineOptions { Store = store, Log = new Log(), Seed = Seed });
        SceneCatalog.Register(engine.Scenes, new GameLaunch(ControlMode.Touch, Autoplay: true));
        engine.Scenes.LoadNow(SceneCatalog.Splash);
        string state = CommitLog.Describe(wanted);
        for (int frame = 0; frame < frames && !store.HasCommitted(state); frame++)
        {
            engine.Tick(HeadlessHost.FrameSeconds);
        }
        bool reached = store.HasCommitted(state);
        // A kill during the splash leaves a state from before the town was built: play on to its rank table.
        while (GameManager.instance is null)
        {
            engine.Tick(HeadlessHost.FrameSeconds);
        }
        rank = GameManager.instance.rankManager!.RankByExp(wanted.GetValueOrDefault(SaveKeys.Exp));
        _lastPlot = GameManager.instance.levelManager!.LastGroundIndex;
        return reached;
    }

    /// <summary>The game starts from the save with the stored cash, plots, experience and rank: a second grant would reset the cash.</summary>
    private string? RestartProblem(Dictionary<string, int> saved, int rank)
    {
        var (code, printed, error) = GameProcess.Run("--headless", "--scene", "Game", "--frames", "30", "--save", Save, "--report");
        if (code != 0)
        {
            return $"the game did not start from the save (exit {code}): {error}";
        }
        var report = JsonDocument.Parse(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        int cash = saved.TryGetValue(SaveKeys.Money, out int money) ? money : GameManager.FirstRunCash;
        if (report.GetProperty("errors").GetInt32() != 0)
        {
            return $"the restart logged errors: {error}";
        }
        if (report.GetProperty("cash").GetInt32() != cash)
        {
            return $"the restart has {report.GetProperty("cash").GetInt32()} cash instead of the saved {cash}";
        }
        int exp = saved.GetValueOrDefault(SaveKeys.Exp);
        if (report.GetProperty("exp").GetInt32() != exp || report.GetProperty("rank").GetInt32() != rank)
        {
            return $"the restart has {report.GetProperty("exp").GetInt32()} experience at rank {report.GetProperty("rank").GetInt32()} instead of the saved {exp} at rank {rank}";
        }
        // A kill between the last coin and the plot's opening leaves it paid in full: the start opens it.
        int plot = saved.GetValueOrDefault(SaveKeys.CurrentGroundIndex);
        plot += saved.TryGetValue(SaveKeys.CurrentPrice(plot + 1), out int left) && left == 0 ? 1 : 0;
        return report.GetProperty("plotIndex").GetInt32() == plot
            ? null
            : $"the restart stands at plot {report.GetProperty("plotIndex").GetInt32()} instead of the saved {plot}";
    }

    private Dictionary<string, int> ReadSave(SqliteOpenMode mode = SqliteOpenMode.ReadWrite) => SaveContents.Read(Save, mode);

    private SqliteConnection Connect(SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Save, Mode = mode, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
