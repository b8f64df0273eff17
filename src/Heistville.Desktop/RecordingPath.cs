namespace Heistville.Desktop;

/// <summary>Checks the file that <c>--record-audio</c> names before anything is opened, the save above all.</summary>
internal static class RecordingPath
{
    // The save and the files SQLite and the lock keep beside it.
    private static readonly string[] SaveCompanions = ["", "-wal", "-shm", "-journal", ".lock"];

    /// <summary>What is wrong with recording to <paramref name="path"/> beside the save at <paramref name="savePath"/>, in one line; null when it can be tried.</summary>
    public static string? Problem(string path, string savePath)
    {
        string full = Path.GetFullPath(path);
        foreach (string companion in SaveCompanions)
        {
            if (string.Equals(full, savePath + companion, StringComparison.Ordinal))
            {
                return $"--record-audio would write over the save '{full}'; choose another file, such as 'heistville.wav'.";
            }
        }
        if (Directory.Exists(full))
        {
            return $"--record-audio names the folder '{full}'; give a file inside it, such as '{Path.Combine(full, "heistville.wav")}'.";
        }
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            return $"--record-audio cannot write '{full}': there is no folder '{folder}'.";
        }
        return null;
    }
}
