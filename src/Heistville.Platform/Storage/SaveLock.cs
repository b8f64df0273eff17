namespace Heistville.Platform.Storage;

/// <summary>
/// Holds the save file itself open and exclusively locked for as long as one game uses it. The lock is on the
/// file, not on a name, so a game reaching the same save through a symbolic or a hard link meets it, and there is
/// no lock file that could be deleted from under a running game. The operating system drops the lock when its
/// holder ends, crash included, so a stale lock never keeps a save shut.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    // SQLite locks bytes near 1 GiB; this one is far from them and from any save's data, so only another game meets it.
    private const long LockOffset = 1L << 40;

    // A file renamed or replaced between our open and our lock is tried again, a few times.
    private const int Attempts = 3;

    // How long a lock held elsewhere is waited for before it counts as another game's: some 200 ms.
    private const int BriefHolderAttempts = 20;
    private const int BriefHolderPauseMilliseconds = 10;

    private readonly FileStream _file;

    private SaveLock(FileStream file, bool created)
    {
        _file = file;
        Created = created;
    }

    /// <summary>Whether this lock made the file: then it is empty, and a fresh save starts in it.</summary>
    public bool Created { get; }

    /// <summary>The locked file, for reading it without a second open: another open would meet the lock.</summary>
    public FileStream File => _file;

    /// <summary>
    /// Opens the save at the full path, creating an empty file when there is none (or only that, with
    /// <paramref name="mustCreate"/>), and locks it. Throws <see cref="SaveInUseException"/> when another game holds
    /// it and <see cref="SaveUnavailableException"/>, naming what is wrong, when it cannot be opened for writing.
    /// </summary>
    public static SaveLock Take(string savePath, bool mustCreate = false)
    {
        for (int attempt = 1; ; attempt++)
        {
            var (file, created) = Open(savePath, mustCreate);
            try
            {
                Lock(file, savePath);
            }
            catch
            {
                file.Dispose();
                throw;
            }
            if (UnixFiles.StillNames(savePath, file.SafeFileHandle))
            {
                return new SaveLock(file, created);
            }
            file.Dispose();
            if (attempt == Attempts || mustCreate)
            {
                throw new SaveInUseException(InUse(savePath));
            }
        }
    }

    public void Dispose() => _file.Dispose();

    private static (FileStream File, bool Created) Open(string path, bool mustCreate)
    {
        // Shared, so SQLite and any reader still open the file; the lock is a byte of it.
        const FileShare share = FileShare.ReadWrite | FileShare.Delete;
        try
        {
            try
            {
                return (new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, share), true);
            }
            catch (IOException e) when (!mustCreate && FileErrors.IsFileExists(e))
            {
                return (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, share), false);
            }
        }
        catch (UnauthorizedAccessException e)
        {
            string what = System.IO.File.Exists(path) ? "no permission to write it" : "no permission to create files in its folder";
            throw new SaveUnavailableException($"Cannot use the save '{path}': {what}.", e);
        }
        catch (IOException e) when (FileErrors.IsHeldElsewhere(e) || FileErrors.IsFileExists(e))
        {
            // Made or taken by another game between our looks.
            throw new SaveInUseException(InUse(path));
        }
        catch (IOException e)
        {
            throw new SaveUnavailableException($"Cannot use the save '{path}': {FileErrors.Why(e)}.", e);
        }
    }

    private static void Lock(FileStream file, string path)
    {
        if (OperatingSystem.IsWindows())
        {
            try
            {
                file.Lock(LockOffset, 1);
            }
            catch (IOException e) when (FileErrors.IsHeldElsewhere(e))
            {
                throw new SaveInUseException(InUse(path));
            }
            return;
        }
        // A child process shares our open files, and so their locks, from its start until it runs its own
        // program: a lock held that briefly is waited out, and only one held for a while is another game. A file
        // system that keeps no such locks plays unlocked rather than not at all.
        for (int attempt = 1; UnixFiles.LockExclusively(file.SafeFileHandle, LockOffset) == UnixFiles.WouldBlock; attempt++)
        {
            if (attempt == BriefHolderAttempts)
            {
                throw new SaveInUseException(InUse(path));
            }
            Thread.Sleep(BriefHolderPauseMilliseconds);
        }
    }

    private static string InUse(string path) => $"The save '{path}' is in use by another running game; close that one first.";
}
