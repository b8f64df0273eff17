namespace Heistville.Platform.Storage;

/// <summary>Checks that a save path can hold a save before anything there is created, opened or moved.</summary>
public static class SaveLocation
{
    // Linux's limits on a whole path and on one name in it, in bytes.
    private const int MaxPathBytes = 4095;
    private const int MaxNameBytes = 255;

    /// <summary>The full path of a usable save location; throws <see cref="SaveUnavailableException"/> otherwise.</summary>
    public static string Check(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new SaveUnavailableException("The save path is empty; give a file name, such as save.db.");
        }
        string full = Path.GetFullPath(path);
        if (System.Text.Encoding.UTF8.GetByteCount(full) > MaxPathBytes || LongestNameBytes(full) > MaxNameBytes)
        {
            throw new SaveUnavailableException($"The save path '{Shorten(full)}' is too long.");
        }
        if (Directory.Exists(full))
        {
            throw new SaveUnavailableException($"The save path '{full}' is a folder; give a file name inside it, such as '{Path.Combine(full, "save.db")}'.");
        }
        for (string? folder = Path.GetDirectoryName(full); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                throw new SaveUnavailableException($"The save path '{full}' lies under '{folder}', which is a file, not a folder.");
            }
            if (Directory.Exists(folder))
            {
                break;
            }
        }
        if (File.Exists(full) && !UnixFiles.IsRegularFile(full))
        {
            throw new SaveUnavailableException($"The save path '{full}' is a pipe or a device, not a file; give the path of a file.");
        }
        return full;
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
