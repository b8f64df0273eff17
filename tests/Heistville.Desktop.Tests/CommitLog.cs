using System.Text;
using Heistville.Platform.Storage;

namespace Heistville.Desktop.Tests;

/// <summary>
/// A store in memory that remembers every state it has committed: the start, each write outside a batch and each
/// committed batch. A crash may leave the save in any of these states and in no other.
/// </summary>
internal sealed class CommitLog : IKeyValueStore
{
    private readonly MemoryKeyValueStore _values = new();
    private readonly HashSet<string> _touched = new(StringComparer.Ordinal);
    private readonly HashSet<string> _states = [];
    private IStoreBatch? _batch;

    public CommitLog(IReadOnlyDictionary<string, int> start)
    {
        foreach (var (key, value) in start)
        {
            _values.SetInt(key, value);
            _touched.Add(key);
        }
        Record();
    }

    /// <summary>How many different states have been committed so far.</summary>
    public int States => _states.Count;

    /// <summary>One line that names a whole state, the same for equal states.</summary>
    public static string Describe(IEnumerable<KeyValuePair<string, int>> state)
    {
        var sorted = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in state)
        {
            sorted[key] = value;
        }
        var text = new StringBuilder();
        foreach (var (key, value) in sorted)
        {
            text.Append(key).Append('=').Append(value).Append(' ');
        }
        return text.ToString();
    }

    public bool HasCommitted(string state) => _states.Contains(state);

    public int GetInt(string key) => _values.GetInt(key);

    public bool HasKey(string key) => _values.HasKey(key);

    public void SetInt(string key, int value)
    {
        _values.SetInt(key, value);
        _touched.Add(key);
        CommitUnlessBatched();
    }

    public void DeleteKey(string key)
    {
        _values.DeleteKey(key);
        CommitUnlessBatched();
    }

    public IStoreBatch BeginBatch()
    {
        _batch = _values.BeginBatch();
        return new Batch(this);
    }

    public void Dispose()
    {
    }

    private void CommitUnlessBatched()
    {
        if (_batch is null)
        {
            Record();
        }
    }

    /// <summary>The memory store cannot list its keys, so a state is read back through every key ever written.</summary>
    private void Record()
    {
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in _touched)
        {
            if (_values.HasKey(key))
            {
                state[key] = _values.GetInt(key);
            }
        }
        _states.Add(Describe(state));
    }

    private sealed class Batch(CommitLog log) : IStoreBatch
    {
        public void Commit()
        {
            log._batch!.Commit();
            log._batch = null;
            log.Record();
        }

        public void Dispose()
        {
            log._batch?.Dispose();
            log._batch = null;
        }
    }
}
