/*
 * Checks that Open refuses hopeless paths with SaveUnavailableException and changes nothing on
 * disk. Make sets up the path for a named case, and the test compares the folder's contents before
 * and after the refusal. The cases rely on Unix features such as named pipes, /dev/null and /proc.
 */
using System.Diagnostics;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;

namespace Heistville.Platform.Tests.Storage;

/// <summary>Paths that cannot hold a save, and saves that cannot be read now: refused, with nothing moved or made.</summary>
public sealed class SavePathProblemTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _logLines = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("a folder", "is a folder")]
    [InlineData("a path under a file", "which is a file")]
    [InlineData("an empty path", "is empty")]
    [InlineData("a path too long", "is too long")]
    [InlineData("a pipe", "pipe or a device")]
    [InlineData("a device", "pipe or a device")]
    public void APathThatCannotHoldASaveIsRefusedAndLeftAsItIs(string kind, string reason)
    {
        string path = Make(kind);
        // Taken after Make, so the listing includes the obstacle itself, and any lock, log or
        // moved file the store left behind would show as a difference.
        string[] before = Directory.GetFileSystemEntries(_folder.Root, "*", SearchOption.AllDirectories);

        var refused = Assert.Throws<SaveUnavailableException>(() => SqliteKeyValueStore.Open(path, new Log(_logLines)));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Root, "*", SearchOption.AllDirectories));
        // The exception alone carries the reason; a refusal must not also be logged.
        Assert.Empty(_logLines.Entries);
    }

    [Fact]
    public void ASaveThatFailsToReadIsLeftInPlaceNotReplaced()
    {
        // Reading this file's first bytes fails with an I/O error, as a failing disk would.
        string path = _folder.File("save.db");
        File.CreateSymbolicLink(path, "/proc/self/mem");

        var refused = Assert.Throws<SaveUnavailableException>(() => SqliteKeyValueStore.Open(path, new Log(_logLines)));

        Assert.Contains($"'{path}'", refused.Message, StringComparison.Ordinal);
        // Reads the link's own target, which shows that the link was neither renamed nor replaced
        // by a fresh save.
        Assert.Equal("/proc/self/mem", new FileInfo(path).LinkTarget);
        Assert.Empty(Directory.GetFiles(_folder.Root, "*.corrupt-*"));
    }

    /// <summary>
    /// Builds the obstacle for a case and returns the path to open. The kind texts must match the
    /// InlineData rows word for word.
    /// </summary>
    private string Make(string kind)
    {
        switch (kind)
        {
            case "a folder":
                return Directory.CreateDirectory(_folder.File("saves")).FullName;
            case "a path under a file":
                File.WriteAllText(_folder.File("notes.txt"), "not a folder");
                return Path.Combine(_folder.File("notes.txt"), "save.db");
            case "an empty path":
                return "";
            case "a path too long":
                // A 300 character folder name is over the 255 byte limit that Linux file systems
                // commonly set. It is never created, only named.
                return Path.Combine(_folder.Root, new string('s', 300), "save.db");
            case "a pipe":
                string pipe = _folder.File("save.db");
                // Waits for mkfifo so the pipe exists before Open runs. Opening a pipe for reading
                // blocks until a writer comes, so a store that simply tried to read it would hang,
                // not throw.
                Process.Start("mkfifo", [pipe])!.WaitForExit();
                return pipe;
            case "a device":
                string device = _folder.File("save.db");
                // The path is a link, so the device only shows when the link is followed.
                File.CreateSymbolicLink(device, "/dev/null");
                return device;
            default:
                // A misspelt kind stops here, before it could test the wrong path.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
