namespace Heistville.Platform.Storage;

/// <summary>
/// A store that lives in memory only, for tests and for runs that must not touch the disk. A finished batch and the
/// copy of the values it could roll back to are kept for the next, so a periodic save allocates nothing.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(IKeyValueStore.KeyRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, int> _rollback = new(IKeyValueStore.KeyRoom, StringComparer.Ordinal);
    private Batch? _open;
    private Batch? _spare;

    public int GetInt(string key) => _values.GetValueOrDefault(key);

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public IStoreBatch BeginBatch()
    {
        if (_open is not null)
        {
            throw new InvalidOperationException("A batch is already open on this store.");
        }
        Copy(_values, _rollback);
        _open = _spare ?? new Batch(this);
        _spare = null;
        _open.Done = false;
        return _open;
    }

    public void Dispose()
    {
    }

    private static void Copy(Dictionary<string, int> from, Dictionary<string, int> to)
    {
        to.Clear();
        foreach (var pair in from)
        {
            to[pair.Key] = pair.Value;
        }
    }

    private sealed class Batch(MemoryKeyValueStore store) : IStoreBatch
    {
        public bool Done { get; set; }

        public void Commit() => Finish();

        /// <summary>Rolls back what was not committed; the batch is then free for the store's next one.</summary>
        public void Dispose()
        {
            if (!Done)
            {
                Finish();
                Copy(store._rollback, store._values);
            }
            store._spare ??= this;
        }

        private void Finish()
        {
            Done = true;
            if (store._open == this)
            {
                store._open = null;
            }
        }
    }
}
