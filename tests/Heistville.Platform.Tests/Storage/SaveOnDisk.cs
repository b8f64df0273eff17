using Heistville.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Heistville.Platform.Tests.Storage;

/// <summary>Reads a save's file through a connection of its own, as another process would see it.</summary>
internal static class SaveOnDisk
{
    public static long? Value(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT value FROM {SaveDatabase.Table} WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as long?;
    }
}
