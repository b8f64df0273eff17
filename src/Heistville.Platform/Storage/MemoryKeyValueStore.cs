namespace Heistville.Platform.Storage;

/// <summary>A store that lives in memory only, for tests and for runs that must not touch the disk.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private Dictionary<string, int>? _rollback;

    public int GetInt(string key) => _values.GetValueOrDefault(key);

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public IStoreBatch BeginBatch()
    {
        if (_rollback is not null)
        {
            throw new InvalidOperationException("A batch is already open on this store.");
        }
        _rollback = new Dictionary<string, int>(_values, StringComparer.Ordinal);
        return new Batch(this);
    }

    public void Dispose()
    {
    }

    private sealed class Batch(MemoryKeyValueStore store) : IStoreBatch
    {
        private bool _done;

        public void Commit()
        {
            _done = true;
            store._rollback = null;
        }

        public void Dispose()
        {
            if (_done)
            {
                return;
            }
            _done = true;
            store._values.Clear();
            foreach (var pair in store._rollback!)
            {
                store._values[pair.Key] = pair.Value;
            }
            store._rollback = null;
        }
    }
}
