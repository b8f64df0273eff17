using Heistville.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Heistville.Platform.Storage;

/// <summary>
/// Opens the save's SQLite file: checks that an existing file really is a save of this game by reading all of it,
/// moves a file that is not aside, and creates a fresh save when there is none. A file that is a save but cannot be
/// read now (no permission, a failing disk) is left where it is.
/// </summary>
internal static class SaveDatabase
{
    public const string Table = "ints";

    // "HSTV": marks the file as ours, so another program's database is never taken for a save.
    private const long ApplicationId = 0x48535456;
    private const long SchemaVersion = 1;

    private const int CheckpointPages = 32;
    private const int LogBytesKept = 64 * 1024;

    // Primary SQLite result codes that mean the file's content cannot serve as a save.
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    public static void CreateFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveUnavailableException($"Cannot create the folder of the save '{path}': {FileErrors.Why(e)}.", e);
        }
    }

    /// <summary>
    /// Returns an open connection and fills <paramref name="values"/> with what the save holds. The path is full
    /// and checked, its folder exists and <paramref name="held"/> locks the file at it; when that file is moved
    /// aside, the lock passes to the fresh file made in its place.
    /// </summary>
    public static SqliteConnection Open(string path, ref SaveLock held, Log log, TimeProvider clock, Dictionary<string, int> values)
    {
        if (!held.Created)
        {
            try
            {
                Read(path, held, values, log);
                return OpenForWriting(path, SqliteOpenMode.ReadWrite);
            }
            catch (UnreadableSaveException e)
            {
                values.Clear();
                string moved = SaveFileQuarantine.MoveAside(path, clock.GetUtcNow(), e.Message);
                log.Warning($"'{path}' is not a readable save ({e.Message}); moved it to '{moved}' and started a fresh save.");
                held.Dispose();
                held = SaveLock.Take(path, mustCreate: true);
            }
        }
        else if (SaveFileQuarantine.AnyCompanionExists(path))
        {
            // A log left behind by a deleted save would be replayed into the new one.
            string moved = SaveFileQuarantine.MoveCompanionsAside(path, clock.GetUtcNow());
            log.Warning($"'{path}' was missing but its SQLite log files were not; moved them to '{moved}-*' and started a fresh save.");
        }
        var connection = OpenForWriting(path, SqliteOpenMode.ReadWrite);
        CreateSchema(connection);
        return connection;
    }

    /// <summary>
    /// Reads the whole save without writing to it. A read-write connection would fold a log into a damaged file
    /// and delete the log when it closes; a read-only one leaves every byte as it found it, though it makes an
    /// empty log and an index beside it when there were none: a save refused here loses those again.
    /// </summary>
    private static void Read(string path, SaveLock held, Dictionary<string, int> values, Log log)
    {
        CheckHeader(path, held.File);
        bool hadLog = SaveFileQuarantine.AnyCompanionExists(path);
        try
        {
            ReadTable(path, values, log);
        }
        catch (SaveUnavailableException) when (!hadLog)
        {
            SaveFileQuarantine.RemoveEmptyLog(path);
            throw;
        }
    }

    private static void ReadTable(string path, Dictionary<string, int> values, Log log)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            CheckSchema(connection, path);
            Load(connection, values, path, log);
        }
        catch (SqliteException e) when (IsDamaged(e))
        {
            throw new UnreadableSaveException(e.Message, e);
        }
        catch (SqliteException e)
        {
            throw new SaveUnavailableException($"Cannot read the save '{path}': {e.Message}", e);
        }
    }

    private static SqliteConnection OpenForWriting(string path, SqliteOpenMode mode)
    {
        var connection = Connect(path, mode);
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // FULL makes every commit reach the disk before it returns; WAL keeps that to one sync per commit. A save
            // is a few pages, so the log is folded in every few dozen commits and cut back to a little room after,
            // instead of growing to megabytes first: on a small disk a big log is what fills it.
            command.CommandText =
                $"PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA wal_autocheckpoint = {CheckpointPages}; PRAGMA journal_size_limit = {LogBytesKept};";
            command.ExecuteNonQuery();
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new SaveUnavailableException($"Cannot write the save '{path}': {e.Message}", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Rejects what is plainly not SQLite before SQLite gets to touch it; reads through the locked file.</summary>
    private static void CheckHeader(string path, FileStream file)
    {
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        try
        {
            file.Position = 0;
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header.SequenceEqual(SqliteHeader))
            {
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be a good save behind a permission or a disk fault: never move it for that.
            throw new SaveUnavailableException($"Cannot read the save '{path}': {e.Message}", e);
        }
        throw new UnreadableSaveException("not an SQLite file");
    }

    // One long-lived connection: a pool would only keep the file open after Dispose.
    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        string? first = command.ExecuteScalar() as string;
        if (first != "ok")
        {
            throw new UnreadableSaveException($"integrity check failed: {first}");
        }
    }

    private static void CheckSchema(SqliteConnection connection, string path)
    {
        if (ReadLong(connection, "PRAGMA application_id") != ApplicationId)
        {
            throw new UnreadableSaveException("not a Heistville save");
        }
        long version = ReadLong(connection, "PRAGMA user_version");
        if (version > SchemaVersion)
        {
            // A later game wrote it: it is a good save, only not one this game can read. Moving it would lose it.
            throw new SaveUnavailableException(
                $"The save '{path}' was made by a newer version of the game (save version {version}; this one reads up to version {SchemaVersion}). "
                + "It is left as it is: play it with the newer game, or give another save with --save.");
        }
        if (version != SchemaVersion)
        {
            throw new UnreadableSaveException($"unknown save version {version}");
        }
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT name, type, pk FROM pragma_table_info('{Table}') ORDER BY cid";
        using var reader = command.ExecuteReader();
        if (!ReadColumn(reader, "key", "TEXT", 1) || !ReadColumn(reader, "value", "INTEGER", 0) || reader.Read())
        {
            throw new UnreadableSaveException($"the table '{Table}' is missing or has other columns");
        }
    }

    private static bool ReadColumn(SqliteDataReader reader, string name, string type, long pk) =>
        reader.Read()
        && string.Equals(reader.GetString(0), name, StringComparison.Ordinal)
        && string.Equals(reader.GetString(1), type, StringComparison.OrdinalIgnoreCase)
        && reader.GetInt64(2) == pk;

    /// <summary>
    /// Reads every row: the real proof that the table is intact, and the store's cache. One value of the wrong kind
    /// does not spoil the rest: an integer beyond 32 bits reads as the nearest one that fits, anything else as
    /// missing, each with a warning; the row stays on disk until the game writes that key again.
    /// </summary>
    private static void Load(SqliteConnection connection, Dictionary<string, int> values, string path, Log log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT CAST(key AS TEXT), value, typeof(key), typeof(value) FROM {Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            string keyType = reader.GetString(2);
            string valueType = reader.GetString(3);
            if (keyType != "text")
            {
                log.Warning($"The save '{path}' holds a key stored as {keyType} ('{key}'); ignoring it.");
                continue;
            }
            if (valueType != "integer")
            {
                log.Warning($"The save '{path}' holds {key} as {valueType}, not a whole number; reading it as missing.");
                continue;
            }
            long value = reader.GetInt64(1);
            if (value is < int.MinValue or > int.MaxValue)
            {
                int nearest = value < 0 ? int.MinValue : int.MaxValue;
                log.Warning($"The save '{path}' holds {key} = {value}, beyond a 32-bit number; reading it as {nearest}.");
                values[key] = nearest;
                continue;
            }
            values[key] = (int)value;
        }
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText =
            $"PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {SchemaVersion}; "
            + $"CREATE TABLE {Table} (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;";
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private static long ReadLong(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool IsDamaged(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteFormat or SqliteNotADatabase;
}
