/*
 * Passes each call on to an in-memory store and notes every SetInt and DeleteKey on the way, so
 * that a test can read Writes before and after a stretch of play and compare.
 */
using Heistville.Platform.Storage;

namespace Heistville.Tests.Shell;

/// <summary>A memory store that counts the writes made to it.</summary>
internal sealed class WriteCountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    public int Writes { get; private set; }

    /// <summary>
    /// One entry per counted write, in order and with repeats: setting the same key twice lists it
    /// twice.
    /// </summary>
    public List<string> WrittenKeys { get; } = [];

    public int GetInt(string key) => _inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        Writes++;
        WrittenKeys.Add(key);
        _inner.SetInt(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Writes++;
        WrittenKeys.Add(key);
        _inner.DeleteKey(key);
    }

    public IStoreBatch BeginBatch() => _inner.BeginBatch();

    public void Dispose() => _inner.Dispose();
}
