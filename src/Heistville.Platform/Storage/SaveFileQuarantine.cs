using System.Globalization;

namespace Heistville.Platform.Storage;

/// <summary>Moves a save file and its SQLite companions out of the way under a fresh, unused name.</summary>
internal static class SaveFileQuarantine
{
    // A moved file keeps its companions' suffixes, so SQLite still finds its log if someone opens the copy.
    private static readonly string[] Companions = ["", "-wal", "-shm", "-journal"];

    public static bool AnyExists(string path)
    {
        foreach (string suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Renames every part of the save that exists to <c>path.corrupt-yyyyMMdd-HHmmss</c> (UTC), adding -2, -3...
    /// when that name is taken. Returns the new name of the main file.
    /// </summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        string stamp = now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = $"{path}.corrupt-{stamp}";
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (AnyExists(target) || !TryMove(path, target))
            {
                continue;
            }
            for (int i = 1; i < Companions.Length; i++)
            {
                if (File.Exists(path + Companions[i]))
                {
                    File.Move(path + Companions[i], target + Companions[i], overwrite: false);
                }
            }
            return target;
        }
    }

    /// <summary>False only when the target appeared since it was checked; the caller then tries the next name.</summary>
    private static bool TryMove(string path, string target)
    {
        if (!File.Exists(path))
        {
            return true;
        }
        try
        {
            File.Move(path, target, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(target))
        {
            return false;
        }
    }
}
