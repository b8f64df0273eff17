namespace Heistville.Platform.Storage;

/// <summary>Checks that a save path can hold a save before anything there is created, opened or moved.</summary>
public static class SaveLocation
{
    // Linux's limits on a whole path and on one name in it, in bytes.
    private const int MaxPathBytes = 4095;
    private const int MaxNameBytes = 255;

    // The files SQLite and the lock keep beside a save.
    private static readonly string[] Companions = ["", "-wal", "-shm", "-journal", ".lock"];

    /// <summary>The full path of a usable save location; throws <see cref="SaveUnavailableException"/> otherwise.</summary>
    public static string Check(string path) =>
        Problem(path, "save path", "save.db") is { } problem ? throw new SaveUnavailableException(problem) : Path.GetFullPath(path);

    /// <summary>
    /// Why <paramref name="path"/> cannot name a file, in one line that calls it the <paramref name="what"/> and
    /// suggests <paramref name="example"/> as a name; null when a file there can be created, read and written.
    /// </summary>
    public static string? Problem(string path, string what, string example)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"The {what} is empty; give a file name, such as {example}.";
        }
        string full = Path.GetFullPath(path);
        if (System.Text.Encoding.UTF8.GetByteCount(full) > MaxPathBytes || LongestNameBytes(full) > MaxNameBytes)
        {
            return $"The {what} '{Shorten(full)}' is too long.";
        }
        if (Directory.Exists(full))
        {
            return $"The {what} '{full}' is a folder; give a file name inside it, such as '{Path.Combine(full, example)}'.";
        }
        for (string? folder = Path.GetDirectoryName(full); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return $"The {what} '{full}' lies under '{folder}', which is a file, not a folder.";
            }
            if (Directory.Exists(folder))
            {
                break;
            }
        }
        if (File.Exists(full) && !UnixFiles.IsRegularFile(full))
        {
            return $"The {what} '{full}' is a pipe or a device, not a file; give the path of a file.";
        }
        return null;
    }

    /// <summary>Whether <paramref name="fullPath"/> is the save at <paramref name="savePath"/> or a file kept beside it.</summary>
    public static bool IsPartOfSave(string fullPath, string savePath)
    {
        foreach (string companion in Companions)
        {
            if (string.Equals(fullPath, savePath + companion, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private static int LongestNameBytes(string path)
    {
        int longest = 0;
        foreach (var name in path.Split(Path.DirectorySeparatorChar))
        {
            longest = Math.Max(longest, System.Text.Encoding.UTF8.GetByteCount(name));
        }
        return longest;
    }

    private static string Shorten(string path) => path.Length <= 80 ? path : path[..60] + "…" + path[^16..];
}
