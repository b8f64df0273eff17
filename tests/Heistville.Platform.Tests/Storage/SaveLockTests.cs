/*
 * Checks that a save open in one store cannot be opened by a second, whatever name leads to it. A
 * test opens the save, tries Open again and expects SaveInUseException; only after the first store
 * is closed may the next one in. MakeAlias supplies other names for the same file. Both stores run
 * in the test process, so the refusal has to work within one process too.
 */
using System.Diagnostics;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;

namespace Heistville.Platform.Tests.Storage;

public sealed class SaveLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _logLines = new();
    /// <summary>
    /// Links that MakeAlias puts outside the temporary folder, which Dispose must remove
    /// separately.
    /// </summary>
    private readonly List<string> _cleanUp = [];

    public void Dispose()
    {
        foreach (string link in _cleanUp)
        {
            // Removes the link itself, not the folder it points to.
            Directory.Delete(link);
        }
        _folder.Dispose();
    }

    [Fact]
    public void ASecondGameOnAFreshSaveIsRefusedAndTheFirstGoesOn()
    {
        string path = _folder.File("save.db");
        using var first = Open(path);

        var refused = Assert.Throws<SaveInUseException>(() => Open(path));

        Assert.Contains($"'{path}'", refused.Message, StringComparison.Ordinal);
        first.SetInt("cash", 7);
        // Being refused must not disturb the first store: its write still reaches the disk.
        Assert.False(first.HasUnsavedChanges);
    }

    [Fact]
    public void ASecondGameOnAnExistingSaveChangesNothing()
    {
        string path = _folder.File("save.db");
        using (var earlier = Open(path))
        {
            earlier.SetInt("cash", 500);
        }
        using var first = Open(path);
        first.SetInt("cash", 400);
        // The first store's latest write lies in this log. A refused open that folded or recovered
        // the log would change these bytes.
        byte[] before = File.ReadAllBytes(path + "-wal");

        Assert.Throws<SaveInUseException>(() => Open(path));

        Assert.Equal(before, File.ReadAllBytes(path + "-wal"));
        // A save in use must not be taken for a damaged one and set aside.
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

    [Theory]
    [InlineData("a symbolic link")]
    [InlineData("a hard link")]
    [InlineData("a symbolic link to its folder")]
    public void AGameOnAnotherNameOfTheSameSaveIsRefused(string alias)
    {
        string path = _folder.File("save.db");
        using var first = Open(path);
        first.SetInt("cash", 300);
        string other = MakeAlias(alias, path);

        var refused = Assert.Throws<SaveInUseException>(() => Open(other));

        Assert.Contains("in use by another running game", refused.Message, StringComparison.Ordinal);
        first.SetInt("cash", 200);
        Assert.False(first.HasUnsavedChanges);
    }

    [Fact]
    public void DeletingWhatLiesBesideTheSaveLetsNoSecondGameIn()
    {
        string path = _folder.File("save.db");
        using var first = Open(path);
        // Where games used to keep their lock: a tidy player may clear it away.
        File.Delete(path + ".lock");

        // Deleting a file that does not exist does nothing, so the refusal must hold whether or
        // not a lock file was there.
        Assert.Throws<SaveInUseException>(() => Open(path));
    }

    private string MakeAlias(string alias, string path)
    {
        switch (alias)
        {
            case "a symbolic link":
                return File.CreateSymbolicLink(_folder.File("other.db"), path).FullName;
            case "a hard link":
                string linked = _folder.File("linked.db");
                // A hard link is a second entry for the same file, with no target to resolve, so
                // comparing paths cannot reveal that the two are one.
                Process.Start("ln", [path, linked])!.WaitForExit();
                return linked;
            case "a symbolic link to its folder":
                // The link sits beside the folder, not in it. The file keeps its name and only the
                // folder part of the path differs.
                string folder = Path.Combine(Path.GetDirectoryName(_folder.Root)!, Path.GetFileName(_folder.Root) + "-alias");
                Directory.CreateSymbolicLink(folder, _folder.Root);
                _cleanUp.Add(folder);
                return Path.Combine(folder, "save.db");
            default:
                throw new ArgumentOutOfRangeException(nameof(alias), alias, null);
        }
    }

    private SqliteKeyValueStore Open(string path) => SqliteKeyValueStore.Open(path, new Log(_logLines));
}
