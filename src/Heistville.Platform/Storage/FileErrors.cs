namespace Heistville.Platform.Storage;

/// <summary>
/// Reads what kind of trouble a failed file operation met, so the player hears "read-only" or "no space" instead
/// of a guess. On Unix .NET carries the system's error number in an I/O error's HResult.
/// </summary>
internal static class FileErrors
{
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);
    private const int WindowsWriteProtect = unchecked((int)0x80070013);
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsFileExists = unchecked((int)0x80070050);

    /// <summary>Another open file holds the lock: on a save, another running game.</summary>
    public static bool IsHeldElsewhere(IOException e) =>
        e.HResult == UnixFiles.WouldBlock || e.HResult is WindowsSharingViolation or WindowsLockViolation;

    public static bool IsFileExists(IOException e) => e.HResult is UnixFiles.FileExists or WindowsFileExists;

    /// <summary>Why the operation failed, as a short clause; the system's own words for anything unusual.</summary>
    public static string Why(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission",
        IOException { HResult: ReadOnlyFileSystem or WindowsWriteProtect } => "the file system is read-only",
        IOException { HResult: NoSpace or WindowsDiskFull } => "there is no space left on the disk",
        _ => e.Message,
    };

    /// <summary>As <see cref="Why(Exception)"/> for a bare error number.</summary>
    public static string Why(int error) => error switch
    {
        ReadOnlyFileSystem => "the file system is read-only",
        NoSpace => "there is no space left on the disk",
        NotPermitted or AccessDenied => "no permission",
        _ => UnixFiles.Describe(error),
    };
}
