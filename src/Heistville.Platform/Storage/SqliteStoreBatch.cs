namespace Heistville.Platform.Storage;

/// <summary>The one batch of a <see cref="SqliteKeyValueStore"/>, reused from batch to batch so opening one allocates nothing.</summary>
internal sealed class SqliteStoreBatch(SqliteKeyValueStore store) : IStoreBatch
{
    public bool IsOpen { get; set; }

    public void Commit()
    {
        if (!IsOpen)
        {
            throw new InvalidOperationException("This batch is already committed or rolled back.");
        }
        store.FinishBatch(commit: true);
    }

    /// <summary>Takes the batch's writes back, in memory and from what waits for the disk, unless it was committed.</summary>
    public void Dispose()
    {
        if (IsOpen)
        {
            store.FinishBatch(commit: false);
        }
    }
}
