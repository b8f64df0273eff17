/*
 * Checks that SqliteKeyValueStore keeps its values on disk: a plain write by the time the call
 * returns, a batch as a whole at Commit. The tests write through one store, then read the file
 * with SaveOnDisk while it is open, or close it and open the path again, so that values come from
 * the file and not from memory. The inner using blocks matter for this, because a save still open
 * refuses a second store.
 */
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;

namespace Heistville.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _logLines = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesSurviveCloseAndReopenInANewFolder()
    {
        // None of these folders exists, so Open has to create the whole chain.
        string path = Path.Combine(_folder.Root, "not", "yet", "there", "save.db");
        using (var store = Open(path))
        {
            store.SetInt("cash", 1500);
            // The two ends of the int range must come back unchanged.
            store.SetInt("gems", int.MaxValue);
            store.SetInt("exp", int.MinValue);
            store.SetInt("plot", 3);
            store.SetInt("cash", 1499);
            store.DeleteKey("plot");
        }
        // Really closed: the last connection folds the log into the file and removes it.
        Assert.False(File.Exists(path + "-wal"));

        using var reopened = Open(path);
        Assert.Equal(1499, reopened.GetInt("cash"));
        Assert.Equal(int.MaxValue, reopened.GetInt("gems"));
        Assert.Equal(int.MinValue, reopened.GetInt("exp"));
        Assert.False(reopened.HasKey("plot"));
        // GetInt gives 0 for a deleted key as for one never written; HasKey is what tells a
        // missing key from a stored zero.
        Assert.Equal(0, reopened.GetInt("plot"));
        Assert.False(reopened.HasKey("never written"));
        Assert.Equal(0, reopened.GetInt("never written"));
        Assert.Empty(_logLines.Entries);
    }

    [Fact]
    public void EachWriteIsOnDiskWhenTheCallReturns()
    {
        string path = _folder.File("save.db");
        using var store = Open(path);

        store.SetInt("cash", 42);
        // Read over a second connection, which cannot see uncommitted changes, so the write must
        // be committed already.
        Assert.Equal(42L, SaveOnDisk.Value(path, "cash"));

        store.SetInt("cash", 43);
        Assert.Equal(43L, SaveOnDisk.Value(path, "cash"));

        store.DeleteKey("cash");
        Assert.Null(SaveOnDisk.Value(path, "cash"));
    }

    [Fact]
    public void ASaveLeftByACrashOpensWithEveryCommittedValue()
    {
        string path = _folder.File("save.db");
        string crashed = _folder.File("crashed.db");
        using (var store = Open(path))
        {
            store.SetInt("cash", 10);
            using (var batch = store.BeginBatch())
            {
                store.SetInt("gems", 2);
                batch.Commit();
            }
            store.SetInt("cash", 11);

            // What a crash leaves behind: the file and a log not yet folded into it.
            Assert.True(new FileInfo(path + "-wal").Length > 0);
            // Copied while the store is open, since closing it would fold the log into the file
            // and remove it.
            File.Copy(path, crashed);
            // SQLite looks for the log under the database's name plus -wal, so the copy must be
            // renamed to match. Without it, values not yet folded in would be lost.
            File.Copy(path + "-wal", crashed + "-wal");
        }

        using var recovered = Open(crashed);
        Assert.Equal(11, recovered.GetInt("cash"));
        Assert.Equal(2, recovered.GetInt("gems"));
        Assert.Empty(_logLines.Entries);
    }

    [Fact]
    public void KeysAreTakenAsDataNotAsSql()
    {
        string path = _folder.File("save.db");
        // Spliced into a statement, this would end the string literal and drop a table; as a
        // parameter it is just an odd key.
        const string hostile = "x'); DROP TABLE ints; --";
        using (var store = Open(path))
        {
            store.SetInt(hostile, 7);
            // Keys that differ only in case are separate entries.
            store.SetInt("Cash", 1);
            store.SetInt("cash", 2);
        }

        using var reopened = Open(path);
        Assert.Equal(7, reopened.GetInt(hostile));
        Assert.Equal(1, reopened.GetInt("Cash"));
        Assert.Equal(2, reopened.GetInt("cash"));
    }

    [Fact]
    public void BatchDisposedWithoutCommitLeavesNothingInMemoryOrOnDisk()
    {
        string path = _folder.File("save.db");
        using (var store = Open(path))
        {
            store.SetInt("cash", 100);
            store.SetInt("gems", 5);
            // Cash goes from 100 to 0 to 50 in here. The rollback must go back to the 100 from
            // before the batch, not to the 0 before the last write, and must also undo the added
            // and the deleted key.
            using (store.BeginBatch())
            {
                store.SetInt("cash", 0);
                store.SetInt("cash", 50);
                store.SetInt("tool1", 1);
                store.DeleteKey("gems");
                // Reads inside the batch already see its own writes.
                Assert.Equal(50, store.GetInt("cash"));
            }

            Assert.Equal(100, store.GetInt("cash"));
            Assert.Equal(5, store.GetInt("gems"));
            Assert.False(store.HasKey("tool1"));

            // The store is usable again after the rollback.
            store.SetInt("exp", 9);
        }

        using var reopened = Open(path);
        Assert.Equal(100, reopened.GetInt("cash"));
        Assert.Equal(5, reopened.GetInt("gems"));
        Assert.False(reopened.HasKey("tool1"));
        Assert.Equal(9, reopened.GetInt("exp"));
    }

    [Fact]
    public void CommittedBatchLandsTogether()
    {
        string path = _folder.File("save.db");
        using (var store = Open(path))
        {
            store.SetInt("cash", 100);
            using (var batch = store.BeginBatch())
            {
                store.SetInt("cash", 40);
                store.SetInt("tool2", 1);
                // Until Commit, another connection finds nothing of the batch; right after it, the
                // value is there with the store still open.
                Assert.Null(SaveOnDisk.Value(path, "tool2"));
                batch.Commit();
            }
            Assert.Equal(1L, SaveOnDisk.Value(path, "tool2"));
        }

        using var reopened = Open(path);
        Assert.Equal(40, reopened.GetInt("cash"));
        Assert.Equal(1, reopened.GetInt("tool2"));
    }

    [Fact]
    public void ClosingWithABatchOpenRollsItBack()
    {
        string path = _folder.File("save.db");
        using (var store = Open(path))
        {
            store.SetInt("cash", 100);
            // The handle is dropped, so nothing disposes the batch and closing the store has to
            // undo its write.
            _ = store.BeginBatch();
            store.SetInt("cash", 1);
        }

        using var reopened = Open(path);
        Assert.Equal(100, reopened.GetInt("cash"));
    }

    [Fact]
    public void OnlyOneBatchAtATime()
    {
        using var store = Open(_folder.File("save.db"));
        using var batch = store.BeginBatch();
        // The first batch stays open to the end of the method, so the second call must throw
        // instead of nesting.
        Assert.Throws<InvalidOperationException>(() => store.BeginBatch());
    }

    /// <summary>
    /// Each store gets its own Log over the one sink, so messages from a reopened save land in the
    /// same list.
    /// </summary>
    private SqliteKeyValueStore Open(string path) => SqliteKeyValueStore.Open(path, new Log(_logLines));
}
