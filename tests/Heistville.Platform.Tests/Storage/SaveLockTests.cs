/*
 * Checks that a save can be open in only one store at a time. A second Open must throw
 * SaveInUseException and leave the first store and its files alone, and the lock must go when its
 * holder closes or dies. Most tests play both games in this process; one runs the flock tool as
 * the other process, with WaitUntilHeld and OpenOnceFree bridging the moments when the lock is
 * taken and dropped.
 */
using System.Diagnostics;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;

namespace Heistville.Platform.Tests.Storage;

public sealed class SaveLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _logLines = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASecondGameOnAFreshSaveIsRefusedAndTheFirstGoesOn()
    {
        string path = _folder.File("save.db");
        using var first = Open(path);

        var refused = Assert.Throws<SaveInUseException>(() => Open(path));

        Assert.Contains($"'{path}'", refused.Message, StringComparison.Ordinal);
        first.SetInt("cash", 7);
        Assert.False(first.HasUnsavedChanges);
    }

    [Fact]
    public void ASecondGameOnAnExistingSaveChangesNothing()
    {
        string path = _folder.File("save.db");
        // Creates and closes the save first, so that the refused Open below meets an existing file
        // and not a fresh one.
        using (var earlier = Open(path))
        {
            earlier.SetInt("cash", 500);
        }
        using var first = Open(path);
        first.SetInt("cash", 400);
        // The first store's latest write sits in the log, so equal bytes afterwards show that the
        // refused Open neither added to it nor folded it away.
        byte[] before = File.ReadAllBytes(path + "-wal");

        Assert.Throws<SaveInUseException>(() => Open(path));

        Assert.Equal(before, File.ReadAllBytes(path + "-wal"));
        // A save in use must not be mistaken for a damaged one and moved aside.
        Assert.Empty(Directory.GetFiles(_folder.Root, "*.corrupt-*"));
    }

    [Fact]
    public void ClosingTheSaveLetsTheNextGameIn()
    {
        string path = _folder.File("save.db");
        Open(path).Dispose();

        using var next = Open(path);
        Assert.False(next.HasKey("cash"));
    }

    [Fact]
    public void ALockHeldByAnotherProcessRefusesAndItsCrashReleasesIt()
    {
        string path = _folder.File("save.db");
        Open(path).Dispose();
        // Needs the flock command on the machine. It holds the lock for as long as sleep runs; 60
        // seconds outlasts the polling below and still ends by itself if the test is cut short.
        using var holder = Process.Start(new ProcessStartInfo("flock", [SaveLockPath(path), "sleep", "60"]))!;
        try
        {
            WaitUntilHeld(path);
            Assert.Throws<SaveInUseException>(() => Open(path));
        }
        finally
        {
            // The lock is shared with the sleeping child: the whole holder has to go, as in a crash.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        using var after = OpenOnceFree(path);
        after.SetInt("cash", 1);
        Assert.False(after.HasUnsavedChanges);
    }

    /// <summary>
    /// Must match the name the store gives its lock file, or the outside process would lock
    /// something else.
    /// </summary>
    private static string SaveLockPath(string path) => path + ".lock";

    /// <summary>The holder needs a moment to start; poll until its lock shows.</summary>
    private void WaitUntilHeld(string path)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            try
            {
                // An Open that succeeds takes the lock itself, so it is closed at once to let the
                // waiting process have it.
                Open(path).Dispose();
            }
            catch (SaveInUseException)
            {
                return;
            }
            Thread.Sleep(20);
        }
        Assert.Fail("the other process never took the lock");
    }

    /// <summary>A killed process's files close a moment after it is reported gone.</summary>
    private SqliteKeyValueStore OpenOnceFree(string path)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                // The filter below catches refusals for ten seconds only; after that the exception
                // leaves the loop and fails the test.
                return Open(path);
            }
            catch (SaveInUseException) when (deadline.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }
        }
    }

    private SqliteKeyValueStore Open(string path) => SqliteKeyValueStore.Open(path, new Log(_logLines));
}
