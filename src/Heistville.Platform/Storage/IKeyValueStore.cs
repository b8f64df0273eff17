namespace Heistville.Platform.Storage;

/// <summary>
/// The persistent store of integers. Every write outside a batch is committed at once when the medium allows;
/// one that cannot be stays pending and is retried, and reads always see what the game last set.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>
    /// Keys a save is expected to grow to: a game writes a key first late in play (the last of a set of flags, a price first paid),
    /// and that frame must not grow a store's maps.
    /// </summary>
    internal const int KeyRoom = 256;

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

    /// <summary>Whether some change is in memory only, waiting for the medium.</summary>
    bool HasUnsavedChanges => false;

    /// <summary>Why the store cannot write now, in words for the player; null while it can.</summary>
    string? WriteProblem => null;

    /// <summary>Tries again to write what could not be written; the engine calls it once a frame.</summary>
    void RetryUnsaved()
    {
    }
}
