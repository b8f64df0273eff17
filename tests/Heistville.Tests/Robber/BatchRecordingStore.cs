/*
 * Lets a test see whether separate writes belonged to the same batch, while a memory store does
 * the actual storing. BeginBatch opens a number, SetInt records it with the key, and disposing the
 * batch sets it back to 0.
 */
using Heistville.Platform.Storage;

namespace Heistville.Tests.Robber;

/// <summary>A memory store that notes, for every write, which batch it was part of (0 for none).</summary>
internal sealed class BatchRecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();
    private int _batches;
    private int _openBatch;

    public List<(string Key, int Batch)> Writes { get; } = [];

    public int GetInt(string key) => _inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        Writes.Add((key, _openBatch));
        _inner.SetInt(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public IStoreBatch BeginBatch()
    {
        // Incremented before use, so the first batch is 1 and 0 stays free for writes outside a
        // batch.
        _openBatch = ++_batches;
        return new Batch(this, _inner.BeginBatch());
    }

    public void Dispose() => _inner.Dispose();

    private sealed class Batch(BatchRecordingStore store, IStoreBatch inner) : IStoreBatch
    {
        /// <summary>
        /// Commit leaves the number open; only Dispose closes it.
        /// </summary>
        public void Commit() => inner.Commit();

        public void Dispose()
        {
            inner.Dispose();
            store._openBatch = 0;
        }
    }
}
