/*
 * Holds integers in a dictionary and hands itself out as the batch, so opening a batch allocates
 * nothing and a write counts at once, before Commit.
 */
using Heistville.Platform.Storage;

namespace Heistville.Tests.Scenes;

/// <summary>A store in memory whose batches are one reused object.</summary>
internal sealed class FreeBatchStore : IKeyValueStore, IStoreBatch
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// A missing key reads as 0; HasKey tells it from a stored 0.
    /// </summary>
    public int GetInt(string key) => _values.GetValueOrDefault(key);

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public IStoreBatch BeginBatch() => this;

    public void Commit()
    {
    }

    public void Dispose()
    {
    }
}
