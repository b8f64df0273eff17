using System.Diagnostics;
using Heistville.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Heistville.Platform.Storage;

/// <summary>
/// The save on disk: one SQLite file in WAL mode, held by one game at a time. Each write outside a batch is
/// committed before the call returns when the file lets it; when another program holds the file or the disk
/// fails, the change stays pending in memory, is retried, and the game goes on without waiting. Reads come from
/// a cache of the whole table, so they never touch the disk and never allocate. Main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    /// <summary>How long a save stuck behind another program's lock waits between attempts.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(250);

    /// <summary>How long closing waits for a lock held elsewhere, so the last changes still land.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    private readonly SaveLock _lock;
    private readonly SqliteConnection _connection;
    private readonly SaveWriter _writer;
    private readonly Log _log;
    private readonly Dictionary<string, int> _cache;
    private readonly Dictionary<string, PendingWrite> _pending = new(IKeyValueStore.KeyRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, CachedValue> _cacheBeforeBatch = new(IKeyValueStore.KeyRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, PendingBefore> _pendingBeforeBatch = new(IKeyValueStore.KeyRoom, StringComparer.Ordinal);
    private readonly SqliteStoreBatch _batch;
    private long _nextAttempt;
    private bool _disposed;

    private SqliteKeyValueStore(string path, SaveLock saveLock, SqliteConnection connection, Dictionary<string, int> cache, Log log)
    {
        FilePath = path;
        _lock = saveLock;
        _connection = connection;
        _cache = cache;
        _log = log;
        _writer = new SaveWriter(connection.Handle!);
        _batch = new SqliteStoreBatch(this);
    }

    public string FilePath { get; }

    /// <summary>
    /// Says in the player's words what a key holds ("cash", "plots"), for the error that lists what could not be
    /// written at the end; the key itself unless the game says.
    /// </summary>
    public Func<string, string> DescribeKey { get; set; } = key => key;

    public bool HasUnsavedChanges => _pending.Count > 0;

    public string? WriteProblem { get; private set; }

    /// <summary>
    /// Opens the save at <paramref name="path"/>, creating its folder and file when missing. A file there that is
    /// not a readable save is moved aside (one warning names where to) and a fresh save starts in its place.
    /// Throws <see cref="SaveUnavailableException"/>, having changed nothing, when the path cannot hold a save or
    /// the save cannot be read now, and <see cref="SaveInUseException"/> when another game holds it.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, Log log) => Open(path, log, TimeProvider.System);

    /// <summary>As <see cref="Open(string, Log)"/>; the clock names a moved-aside file.</summary>
    public static SqliteKeyValueStore Open(string path, Log log, TimeProvider clock)
    {
        string fullPath = SaveLocation.Check(path);
        SaveDatabase.CreateFolder(fullPath);
        var saveLock = SaveLock.Take(fullPath);
        SqliteConnection? connection = null;
        try
        {
            var cache = new Dictionary<string, int>(IKeyValueStore.KeyRoom, StringComparer.Ordinal);
            connection = SaveDatabase.Open(fullPath, ref saveLock, log, clock, cache);
            return new SqliteKeyValueStore(fullPath, saveLock, connection, cache, log);
        }
        catch
        {
            connection?.Dispose();
            saveLock.Dispose();
            throw;
        }
    }

    public int GetInt(string key) => _cache.GetValueOrDefault(key);

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        bool existed = _cache.TryGetValue(key, out int old);
        if (existed && old == value)
        {
            // Games write the same value every frame; that must not cost a disk sync. One still pending is due
            // all the same.
            WriteIfDue();
            return;
        }
        Change(key, existed, old, new PendingWrite(Delete: false, value));
        _cache[key] = value;
        WriteIfDue();
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_cache.Remove(key, out int old))
        {
            return;
        }
        Change(key, existed: true, old, new PendingWrite(Delete: true, 0));
        WriteIfDue();
    }

    /// <summary>
    /// Opens a batch; every write until Commit or Dispose waits in it and then goes to disk in one transaction.
    /// The store has one batch object, reused: it is valid until it is committed or disposed.
    /// </summary>
    public IStoreBatch BeginBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batch.IsOpen)
        {
            throw new InvalidOperationException("A batch is already open on this store.");
        }
        _batch.IsOpen = true;
        return _batch;
    }

    public void RetryUnsaved() => WriteIfDue();

    /// <summary>
    /// Closes the file after one last attempt that waits a little longer for a lock held elsewhere; an open batch
    /// is rolled back. Changes that still cannot be written are named in an error line.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        if (_batch.IsOpen)
        {
            FinishBatch(commit: false);
        }
        if (_pending.Count > 0)
        {
            _writer.WaitForLocks((int)CloseWait.TotalMilliseconds);
            if (_writer.TryWrite(_pending))
            {
                _pending.Clear();
                ReportWritable();
            }
            else
            {
                _log.Error($"Could not write the last changes to the save '{FilePath}' ({_writer.Problem}); not saved: {UnsavedTopics()}. The file keeps what it held before them.");
            }
        }
        _writer.Dispose();
        _connection.Dispose();
        _lock.Dispose();
        _disposed = true;
    }

    /// <summary>What the pending changes hold, each named once.</summary>
    private string UnsavedTopics()
    {
        var topics = new List<string>();
        foreach (var key in _pending.Keys)
        {
            string topic = DescribeKey(key);
            if (!topics.Contains(topic))
            {
                topics.Add(topic);
            }
        }
        return string.Join(", ", topics);
    }

    internal void FinishBatch(bool commit)
    {
        _batch.IsOpen = false;
        if (!commit)
        {
            RestoreBeforeBatch();
        }
        _cacheBeforeBatch.Clear();
        _pendingBeforeBatch.Clear();
        if (commit)
        {
            _nextAttempt = 0;
            WriteIfDue();
        }
    }

    private void Change(string key, bool existed, int old, PendingWrite write)
    {
        if (_batch.IsOpen)
        {
            _cacheBeforeBatch.TryAdd(key, new CachedValue(existed, old));
            _pendingBeforeBatch.TryAdd(key, _pending.TryGetValue(key, out var before) ? new PendingBefore(true, before) : default);
        }
        _pending[key] = write;
    }

    /// <summary>
    /// Writes what is pending unless a batch is open or the last attempt failed too recently: a file held by
    /// another program is asked again only every <see cref="RetryInterval"/>, so frames stay smooth meanwhile.
    /// </summary>
    private void WriteIfDue()
    {
        if (_pending.Count == 0 || _batch.IsOpen || _disposed)
        {
            return;
        }
        long now = Stopwatch.GetTimestamp();
        if (now < _nextAttempt)
        {
            return;
        }
        if (_writer.TryWrite(_pending))
        {
            _pending.Clear();
            ReportWritable();
            return;
        }
        _nextAttempt = now + (long)(RetryInterval.TotalSeconds * Stopwatch.Frequency);
        if (WriteProblem is null)
        {
            WriteProblem = $"Cannot write the save: {_writer.Problem}. The game goes on and keeps trying.";
            _log.Warning($"Cannot write the save '{FilePath}' ({_writer.Problem}); the game goes on, keeps the changes and tries again.");
        }
    }

    private void ReportWritable()
    {
        if (WriteProblem is not null)
        {
            WriteProblem = null;
            _log.Warning($"The save '{FilePath}' can be written again; every change is on disk.");
        }
    }

    private void RestoreBeforeBatch()
    {
        foreach (var (key, before) in _cacheBeforeBatch)
        {
            if (before.Existed)
            {
                _cache[key] = before.Value;
            }
            else
            {
                _cache.Remove(key);
            }
        }
        foreach (var (key, before) in _pendingBeforeBatch)
        {
            if (before.Existed)
            {
                _pending[key] = before.Write;
            }
            else
            {
                _pending.Remove(key);
            }
        }
    }

    private readonly record struct CachedValue(bool Existed, int Value);

    private readonly record struct PendingBefore(bool Existed, PendingWrite Write);
}
