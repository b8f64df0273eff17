using Microsoft.Data.Sqlite;

namespace Heistville.Desktop.Tests;

/// <summary>Everything a save file holds, read through a connection of its own; nothing when there is no file.</summary>
internal static class SaveContents
{
    public static Dictionary<string, int> Read(string path, SqliteOpenMode mode = SqliteOpenMode.ReadOnly)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return values;
        }
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM ints";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            values[rows.GetString(0)] = rows.GetInt32(1);
        }
        return values;
    }
}
