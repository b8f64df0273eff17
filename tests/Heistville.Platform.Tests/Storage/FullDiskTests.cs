using System.Diagnostics;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;

namespace Heistville.Platform.Tests.Storage;

/// <summary>A save on a small disk: its own log must not fill it, and a disk that others fill and empty loses nothing.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _logLines = new();
    private bool _mounted;

    public void Dispose()
    {
        if (_mounted)
        {
            Run("umount", _folder.Root);
        }
        _folder.Dispose();
    }

    [Fact]
    public void ThousandsOfWritesKeepTheLogSmall()
    {
        string path = _folder.File("save.db");
        using var store = SqliteKeyValueStore.Open(path, new Log(_logLines));
        long largest = 0;
        for (int i = 0; i < 1500; i++)
        {
            store.SetInt("price", i);
            largest = Math.Max(largest, new FileInfo(path + "-wal").Length);
        }

        // A log left to SQLite's own habit grows to some 4 MB before it is folded in.
        Assert.True(largest <= 256 * 1024, $"the log grew to {largest} bytes");
        Assert.False(store.HasUnsavedChanges);
    }

    [RootFact]
    public void AWriteThatFindsTheDiskFullWaitsInMemoryAndLandsOnceSpaceReturns()
    {
        Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", _folder.Root);
        _mounted = true;
        string path = _folder.File("save.db");
        string filler = _folder.File("filler");
        using var store = SqliteKeyValueStore.Open(path, new Log(_logLines));
        store.SetInt("cash", 1);

        // Whatever the store frees by folding its log in is taken again before its next write.
        int value = 1;
        while (!store.HasUnsavedChanges && value < 10_000)
        {
            Fill(filler);
            store.SetInt("cash", ++value);
        }
        Assert.True(store.HasUnsavedChanges, "no write ever failed on the full disk");
        Assert.Contains("full", store.WriteProblem, StringComparison.Ordinal);
        Assert.Equal(value, store.GetInt("cash"));

        File.Delete(filler);
        Thread.Sleep(SqliteKeyValueStore.RetryInterval);
        store.RetryUnsaved();

        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.WriteProblem);
        Assert.Equal(value, SaveOnDisk.Value(path, "cash"));
        Assert.Contains(_logLines.Entries, e => e.Message.Contains("written again", StringComparison.Ordinal));
    }

    /// <summary>Appends to the filler until the disk has not a byte left.</summary>
    private static void Fill(string filler)
    {
        var block = new byte[4096];
        using var file = new FileStream(filler, FileMode.Append);
        try
        {
            while (true)
            {
                file.Write(block);
                file.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(command, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
