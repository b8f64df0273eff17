/*
 * Checks what opening a save does when the file at its path cannot be used. A bad file is moved
 * aside byte for byte with a warning and a fresh save takes its place, while a save from a newer
 * version is refused and stays where it is. Each test plants files at the shared path, opens them
 * through Open, then inspects the folder and the captured log. MakeBadFile produces the kinds of
 * damage, some by writing a good save through the store and then spoiling it with raw SQL or
 * bytes.
 */
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Heistville.Platform.Tests.Storage;

public sealed class UnreadableSaveTests : IDisposable
{
    /// <summary>
    /// The fixed clock makes the name of a moved file predictable: 01:15:00 on 23 December 2026
    /// gives the suffix ".corrupt-20261223-011500" that the tests spell out, so the two must change
    /// together.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 1, 15, 0, TimeSpan.Zero);

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time _path
    /// is built from it.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _logLines = new();
    private readonly string _path;

    public UnreadableSaveTests() => _path = _folder.File("save.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each name needs a matching case in MakeBadFile, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> BadFiles => ["random bytes", "an empty file", "a few bytes of text", "another program's database", "our marks on another table", "a save of an unknown older version", "a damaged table page"];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileIsMovedAsideUntouchedAndAFreshSaveStarts(string kind)
    {
        MakeBadFile(kind);
        byte[] original = File.ReadAllBytes(_path);
        string expectedMove = _path + ".corrupt-20261223-011500";

        // The inner block closes the store before the files are compared, and makes the later
        // reopen read the 5 from disk.
        using (var store = Open())
        {
            Assert.False(store.HasKey("cash"));
            store.SetInt("cash", 5);
        }

        var warning = Assert.Single(_logLines.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{expectedMove}'", warning.Message, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(expectedMove));

        // Without this the warning from the first open would still be listed, and the check that
        // the reopen is silent would fail.
        _logLines.Clear();
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("cash"));
        Assert.Empty(_logLines.Entries);
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("a damaged table page")]
    public void StaleLogFilesOfABadFileMoveWithIt(string kind)
    {
        MakeBadFile(kind);
        // SQLite looks for its write-ahead log and index beside the database under these suffixes,
        // so files left behind would sit next to the fresh save although they belong to the bad
        // one.
        File.WriteAllText(_path + "-wal", "old log");
        File.WriteAllText(_path + "-shm", "old index");

        Open().Dispose();

        string moved = _path + ".corrupt-20261223-011500";
        Assert.Equal("old log", File.ReadAllText(moved + "-wal"));
        // The index is rebuilt by any reader, so only its presence beside the moved file matters.
        Assert.True(File.Exists(moved + "-shm"));
    }

    [Fact]
    public void LogFilesOfAMissingSaveAreMovedAsideBeforeAFreshStart()
    {
        // Only the log exists here, with no save.db, so the move has to be triggered by the
        // leftover log alone.
        File.WriteAllText(_path + "-wal", "orphaned log");

        using (var store = Open())
        {
            store.SetInt("cash", 1);
        }

        string moved = _path + ".corrupt-20261223-011500";
        Assert.Equal("orphaned log", File.ReadAllText(moved + "-wal"));
        Assert.Contains(_logLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(moved, StringComparison.Ordinal));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("cash"));
    }

    [Fact]
    public void AMoveNeverClobbersAnEarlierOne()
    {
        string first = _path + ".corrupt-20261223-011500";
        File.WriteAllText(_path, "first bad save");
        Open().Dispose();
        // This overwrites the fresh save that the previous open created. The clock has not moved,
        // so the second move wants the same name as the first and has to fall back to "-2".
        File.WriteAllText(_path, "second bad save");
        Open().Dispose();

        Assert.Equal("first bad save", File.ReadAllText(first));
        Assert.Equal("second bad save", File.ReadAllText(first + "-2"));
        Assert.Contains(_logLines.Entries, e => e.Message.Contains($"'{first}-2'", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveFromANewerVersionIsRefusedNamingBothVersionsAndLeftInPlace()
    {
        MakeSaveWithManyKeys();
        // Everything else about the save stays valid, so the version number is the sole ground for
        // refusing it.
        Execute("PRAGMA user_version = 2;");
        byte[] original = File.ReadAllBytes(_path);

        var refused = Assert.Throws<SaveUnavailableException>(() => Open());

        Assert.Contains("newer version", refused.Message, StringComparison.Ordinal);
        Assert.Contains("save version 2", refused.Message, StringComparison.Ordinal);
        Assert.Contains("up to version 1", refused.Message, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(_path));
        Assert.Empty(Directory.GetFiles(_folder.Root, "*.corrupt-*"));
        // The log is not cleared after the save is made, so this also requires that creating it
        // logged nothing.
        Assert.Empty(_logLines.Entries);
    }

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(_path, new Log(_logLines), new FixedClock(Now));

    private void MakeBadFile(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(_path, bytes);
                break;
            case "an empty file":
                File.WriteAllBytes(_path, []);
                break;
            case "a few bytes of text":
                File.WriteAllText(_path, "cash=100\n");
                break;
            case "another program's database":
                Execute("CREATE TABLE players (name TEXT, score INTEGER); INSERT INTO players VALUES ('ann', 3);");
                break;
            case "our marks on another table":
                // The table has the expected name but only a key column, so matching header
                // numbers and a matching name are not enough to accept a file. The interpolation
                // writes the hex constant in decimal.
                Execute($"PRAGMA application_id = {0x48535456}; PRAGMA user_version = 1; CREATE TABLE {SaveDatabase.Table} (key TEXT PRIMARY KEY);");
                break;
            case "a save of an unknown older version":
                MakeSaveWithManyKeys();
                Execute("PRAGMA user_version = 0;");
                break;
            case "a damaged table page":
                MakeSaveWithManyKeys();
                // OpenWrite does not truncate, so page 1 with the file header survives and only
                // bytes 4096 to 8191 are overwritten. The damage therefore lies behind a header
                // that still looks right.
                using (var file = File.OpenWrite(_path))
                {
                    // Page 2 is the table's root: wipe it.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        // Some kinds are built by opening the store, so anything logged on the way is dropped and
        // the tests count only what the bad file itself causes.
        _logLines.Clear();
    }

    private void MakeSaveWithManyKeys()
    {
        using var store = Open();
        // One batch commits the 500 keys together. It is declared after the store, so it is
        // disposed first.
        using var batch = store.BeginBatch();
        for (int i = 0; i < 500; i++)
        {
            store.SetInt($"key{i}", i);
        }
        batch.Commit();
    }

    private void Execute(string sql)
    {
        // A pooled connection would keep the file open after disposal, which can block the later
        // raw write, the move or the folder's deletion on Windows. Opening also creates the file
        // when it is missing, which the kinds made purely from SQL rely on.
        using var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
