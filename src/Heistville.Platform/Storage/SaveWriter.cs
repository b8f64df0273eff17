using SQLitePCL;

namespace Heistville.Platform.Storage;

/// <summary>
/// Writes pending changes to the save in one transaction, through statements prepared once. It waits at most a
/// few milliseconds for another program's lock, so a locked file costs a frame nothing it can feel; a failed
/// write rolls back whole and leaves every change pending. A write that finds the disk full folds the log into
/// the file and empties it, which gives back the log's room, and tries once more.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    /// <summary>How long one attempt waits for a lock held elsewhere.</summary>
    public const int FrameWaitMilliseconds = 2;

    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _checkpoint;

    // SQLite's own words for the last failure.
    private string _lastError = "";

    public SaveWriter(sqlite3 db)
    {
        _db = db;
        raw.sqlite3_busy_timeout(_db, FrameWaitMilliseconds);
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare($"INSERT INTO {SaveDatabase.Table} (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        _delete = Prepare($"DELETE FROM {SaveDatabase.Table} WHERE key = ?1");
        _checkpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
    }


    /// <summary>Sets how long the next attempts wait for another program's lock.</summary>
    public void WaitForLocks(int milliseconds) => raw.sqlite3_busy_timeout(_db, milliseconds);

    /// <summary>Whether the last failure was a full disk.</summary>
    public bool DiskWasFull { get; private set; }

    /// <summary>The last failure in the player's words where there are plain ones, else SQLite's own.</summary>
    public string Problem => DiskWasFull ? "the disk is full" : _lastError;

    /// <summary>Writes every pending change together; true when all of them are on disk.</summary>
    public bool TryWrite(Dictionary<string, PendingWrite> pending)
    {
        if (TryWriteOnce(pending))
        {
            return true;
        }
        if (!DiskWasFull)
        {
            return false;
        }
        // The checkpoint's own failure changes nothing: the retry then fails as the first attempt did.
        raw.sqlite3_step(_checkpoint);
        raw.sqlite3_reset(_checkpoint);
        return TryWriteOnce(pending);
    }

    private bool TryWriteOnce(Dictionary<string, PendingWrite> pending)
    {
        if (!Run(_begin))
        {
            return Fail(rollBack: false);
        }
        foreach (var (key, write) in pending)
        {
            var statement = write.Delete ? _delete : _upsert;
            raw.sqlite3_bind_text16(statement, 1, key);
            if (!write.Delete)
            {
                raw.sqlite3_bind_int64(statement, 2, write.Value);
            }
            if (!Run(statement))
            {
                return Fail(rollBack: true);
            }
        }
        return Run(_commit) || Fail(rollBack: true);
    }

    public void Dispose()
    {
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _checkpoint.Dispose();
    }

    private bool Fail(bool rollBack)
    {
        _lastError = raw.sqlite3_errmsg(_db).utf8_to_string();
        DiskWasFull = (raw.sqlite3_errcode(_db) & 0xFF) == raw.SQLITE_FULL;
        if (rollBack)
        {
            Run(_rollback);
        }
        return false;
    }

    private sqlite3_stmt Prepare(string sql)
    {
        if (raw.sqlite3_prepare_v2(_db, sql, out var statement) != raw.SQLITE_OK)
        {
            throw new SaveUnavailableException($"Cannot prepare the save's writes: {raw.sqlite3_errmsg(_db).utf8_to_string()}");
        }
        return statement;
    }

    private static bool Run(sqlite3_stmt statement)
    {
        int result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return result == raw.SQLITE_DONE;
    }
}
