using Heistville.Platform.Storage;

namespace Heistville.Desktop;

/// <summary>Checks the file that <c>--record-audio</c> names before anything is opened, the save above all.</summary>
internal static class RecordingPath
{
    /// <summary>What is wrong with recording to <paramref name="path"/> beside the save at <paramref name="savePath"/>, in one line; null when it can be tried.</summary>
    public static string? Problem(string path, string savePath)
    {
        string full = Path.GetFullPath(path);
        if (SaveLocation.IsPartOfSave(full, savePath))
        {
            return $"--record-audio would write over the save '{full}'; choose another file, such as 'heistville.wav'.";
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
