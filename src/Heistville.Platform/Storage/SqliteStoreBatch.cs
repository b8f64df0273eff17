using Microsoft.Data.Sqlite;

namespace Heistville.Platform.Storage;

/// <summary>One open transaction of a <see cref="SqliteKeyValueStore"/>.</summary>
internal sealed class SqliteStoreBatch(SqliteKeyValueStore store, SqliteTransaction transaction) : IStoreBatch
{
    private bool _finished;

    public SqliteTransaction Transaction { get; } = transaction;

    public void Commit()
    {
        if (_finished)
        {
            throw new InvalidOperationException("This batch is already committed or rolled back.");
        }
        _finished = true;
        store.FinishBatch(this, commit: true);
    }

    /// <summary>Rolls the writes back, on disk and in the cache, unless the batch was committed.</summary>
    public void Dispose()
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        store.FinishBatch(this, commit: false);
    }
}
