namespace Heistville.Platform.Storage;

/// <summary>The persistent store of integers. Every write outside a batch is committed at once.</summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>The stored value, or 0 when the key is absent.</summary>
    int GetInt(string key);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>
    /// Groups writes that must land together: nothing of them is stored unless the batch is committed
    /// before it is disposed.
    /// </summary>
    IStoreBatch BeginBatch();
}
