using System.Globalization;

namespace Heistville.Platform.Storage;

/// <summary>
/// Moves a save file and its SQLite companions out of the way under a fresh, unused name. It only ever renames:
/// a file that cannot be renamed (in a shared folder, one that belongs to someone else) is refused and left as it
/// is, never copied, so no run leaves a copy behind.
/// </summary>
internal static class SaveFileQuarantine
{
    // A moved file keeps its companions' suffixes, so SQLite still finds its log if someone opens the copy.
    private const string LogSuffix = "-wal";
    private const string IndexSuffix = "-shm";
    private static readonly string[] Companions = ["", LogSuffix, IndexSuffix, "-journal"];

    private const int MainFile = 0;
    private const int FirstCompanion = 1;

    /// <summary>Whether SQLite's log or index of a save at the path is there.</summary>
    public static bool AnyCompanionExists(string path) => AnyExists(path, FirstCompanion);

    /// <summary>Removes the log and the index beside a save while the log holds nothing, as a reader leaves them.</summary>
    public static void RemoveEmptyLog(string path)
    {
        var log = new FileInfo(path + LogSuffix);
        if (log.Exists && log.Length > 0)
        {
            return;
        }
        log.Delete();
        File.Delete(path + IndexSuffix);
    }

    /// <summary>
    /// Renames every part of the save that exists to <c>path.corrupt-yyyyMMdd-HHmmss</c> (UTC), adding -2, -3...
    /// when that name is taken, and returns the new name of the main file. <paramref name="reason"/> says why the
    /// save is unreadable, for the refusal when it cannot be moved.
    /// </summary>
    public static string MoveAside(string path, DateTimeOffset now, string reason) => Move(path, now, MainFile, reason);

    /// <summary>As <see cref="MoveAside"/> for the log files of a save that is gone, leaving the file at the path.</summary>
    public static string MoveCompanionsAside(string path, DateTimeOffset now) =>
        Move(path, now, FirstCompanion, "SQLite log files left by a deleted save");

    private static string Move(string path, DateTimeOffset now, int first, string reason)
    {
        string stamp = now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = $"{path}.corrupt-{stamp}";
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (!AnyExists(target, MainFile) && TryMoveAll(path, target, first, reason))
            {
                return target;
            }
        }
    }

    /// <summary>False only when the target appeared before anything moved; the caller then tries the next name.</summary>
    private static bool TryMoveAll(string path, string target, int first, string reason)
    {
        bool movedAny = false;
        for (int i = first; i < Companions.Length; i++)
        {
            string from = path + Companions[i];
            if (!File.Exists(from))
            {
                continue;
            }
            switch (Rename(from, target + Companions[i], out string why))
            {
                case Outcome.Taken when !movedAny:
                    return false;
                case Outcome.Taken or Outcome.Refused:
                    throw CannotMove(path, from, reason, why);
            }
            movedAny = true;
        }
        return true;
    }

    private enum Outcome
    {
        Moved,
        Taken,
        Refused,
    }

    private static Outcome Rename(string from, string to, out string why)
    {
        why = "";
        if (OperatingSystem.IsLinux())
        {
            int error = UnixFiles.RenameNoReplace(from, to);
            why = error == 0 ? "" : FileErrors.Why(error);
            return error switch
            {
                0 => Outcome.Moved,
                UnixFiles.FileExists => Outcome.Taken,
                _ => Outcome.Refused,
            };
        }
        try
        {
            File.Move(from, to, overwrite: false);
            return Outcome.Moved;
        }
        catch (IOException) when (File.Exists(to))
        {
            why = "the name is taken";
            return Outcome.Taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = FileErrors.Why(e);
            return Outcome.Refused;
        }
    }

    private static SaveUnavailableException CannotMove(string path, string file, string reason, string why) =>
        new($"'{path}' is not a readable save ({reason}) and cannot be moved aside ({why} to rename '{file}'); "
            + "move it away yourself, or give another save with --save.");

    private static bool AnyExists(string path, int first)
    {
        for (int i = first; i < Companions.Length; i++)
        {
            if (File.Exists(path + Companions[i]))
            {
                return true;
            }
        }
        return false;
    }
}
