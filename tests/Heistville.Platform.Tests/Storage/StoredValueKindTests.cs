/*
 * Checks that a single odd value does not cost the player the rest of the save. The test writes a
 * normal save, closes it, changes one value behind the store's back through Execute, and opens it
 * again. Text, fractions and bytes count as missing, while whole numbers beyond the int range are
 * cut to its nearest end, and either way one warning names the key.
 */
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Heistville.Platform.Tests.Storage;

/// <summary>A save where one value was stored as something other than a 32-bit whole number.</summary>
public sealed class StoredValueKindTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _logLines = new();
    private readonly string _path;

    public StoredValueKindTests() => _path = _folder.File("save.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first column is an SQL literal. 4294967296 is 2 to the power of 32, too large for an
    /// int, so it is kept as int.MaxValue; its negative becomes int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("'lots'", false, 0)]
    [InlineData("1.5", false, 0)]
    [InlineData("x'00ff'", false, 0)]
    [InlineData("4294967296", true, int.MaxValue)]
    [InlineData("-4294967296", true, int.MinValue)]
    public void OneBadValueIsReadAsMissingOrNearestAndTheRestOfTheSaveStays(string sqlValue, bool kept, int expected)
    {
        using (var store = Open())
        {
            store.SetInt("Money", 1500);
            store.SetInt("Gems", 20);
        }
        // The value goes in as SQL text, so the literal decides whether text, a fraction, bytes or
        // a large integer gets stored.
        Execute($"UPDATE {SaveDatabase.Table} SET value = {sqlValue} WHERE key = 'Money'");
        // Cleared so that the single entry expected below can only come from the second Open and
        // the reads after it.
        _logLines.Clear();

        using (var store = Open())
        {
            Assert.Equal(kept, store.HasKey("Money"));
            Assert.Equal(expected, store.GetInt("Money"));
            Assert.Equal(20, store.GetInt("Gems"));
            // One warning in all, even though the key is asked for twice above.
            var warning = Assert.Single(_logLines.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("Money", warning.Message, StringComparison.Ordinal);
            store.SetInt("Money", 5);
        }

        // The file as a whole is sound, so it must not have been moved aside.
        Assert.Empty(Directory.GetFiles(_folder.Root, "*.corrupt-*"));
        using var repaired = Open();
        // An ordinary write replaces the odd value for good.
        Assert.Equal(5, repaired.GetInt("Money"));
    }

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(_path, new Log(_logLines));

    private void Execute(string sql)
    {
        // Without pooling the connection is really closed on return, so it holds nothing when the
        // store opens the file.
        using var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
