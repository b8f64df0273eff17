using Heistville.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Heistville.Platform.Storage;

/// <summary>
/// The save on disk: one SQLite file in WAL mode, every write outside a batch committed before the call returns.
/// Reads come from a cache of the whole table, so they never touch the disk and never allocate. Main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private readonly SqliteConnection _connection;
    private readonly Log _log;
    private readonly Dictionary<string, int> _cache;
    private readonly Dictionary<string, CachedValue> _beforeBatch = new(StringComparer.Ordinal);
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private SqliteStoreBatch? _batch;
    private bool _disposed;

    private SqliteKeyValueStore(string path, SqliteConnection connection, Dictionary<string, int> cache, Log log)
    {
        FilePath = path;
        _connection = connection;
        _cache = cache;
        _log = log;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            $"INSERT INTO {SaveDatabase.Table} (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();
        _delete = connection.CreateCommand();
        _delete.CommandText = $"DELETE FROM {SaveDatabase.Table} WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the save at <paramref name="path"/>, creating its folder and file when missing. A file there that is
    /// not a readable save is moved aside (one warning names where to) and a fresh save starts in its place.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, Log log) => Open(path, log, TimeProvider.System);

    /// <summary>As <see cref="Open(string, Log)"/>; the clock names a moved-aside file.</summary>
    public static SqliteKeyValueStore Open(string path, Log log, TimeProvider clock)
    {
        string fullPath = Path.GetFullPath(path);
        var cache = new Dictionary<string, int>(StringComparer.Ordinal);
        var connection = SaveDatabase.Open(fullPath, log, clock, cache);
        try
        {
            return new SqliteKeyValueStore(fullPath, connection, cache, log);
        }
        catch
        {
            connection.Dispose();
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
            // Games write the same value every frame; that must not cost a disk sync.
            return;
        }
        RememberForRollback(key, existed, old);
        _cache[key] = value;
        _upsertKey.Value = key;
        _upsertValue.Value = value;
        Execute(_upsert, key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_cache.Remove(key, out int old))
        {
            return;
        }
        RememberForRollback(key, existed: true, old);
        _deleteKey.Value = key;
        Execute(_delete, key);
    }

    /// <summary>Opens one SQLite transaction; every write until Commit or Dispose goes into it.</summary>
    public IStoreBatch BeginBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batch is not null)
        {
            throw new InvalidOperationException("A batch is already open on this store.");
        }
        var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        _batch = new SqliteStoreBatch(this, transaction);
        return _batch;
    }

    /// <summary>Closes the file; an open batch is rolled back.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _batch?.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
        _disposed = true;
    }

    internal void FinishBatch(SqliteStoreBatch batch, bool commit)
    {
        try
        {
            if (commit)
            {
                batch.Transaction.Commit();
            }
            else
            {
                batch.Transaction.Rollback();
                RestoreCache();
            }
        }
        catch (SqliteException e)
        {
            // The game keeps what it set for this session; only the disk is behind.
            _log.Error($"Could not {(commit ? "commit" : "roll back")} a batch of saves to '{FilePath}': {e.Message}");
        }
        finally
        {
            batch.Transaction.Dispose();
            _upsert.Transaction = null;
            _delete.Transaction = null;
            _beforeBatch.Clear();
            _batch = null;
        }
    }

    private void RememberForRollback(string key, bool existed, int old)
    {
        if (_batch is not null)
        {
            _beforeBatch.TryAdd(key, new CachedValue(existed, old));
        }
    }

    private void RestoreCache()
    {
        foreach (var (key, before) in _beforeBatch)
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
    }

    private void Execute(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // A full or failing disk must not stop the game: it goes on with the value in memory.
            _log.Error($"Could not save '{key}' to '{FilePath}': {e.Message}");
        }
    }

    private readonly record struct CachedValue(bool Existed, int Value);
}
