using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Heistville.Platform.Storage;

/// <summary>
/// The few calls of the operating system that .NET does not offer: a file's record without opening it, its
/// identity behind whatever name reaches it, an exclusive advisory lock of an open file, and a rename that never
/// replaces.
/// </summary>
internal static partial class UnixFiles
{
    /// <summary>The lock is held by another open file: another game on the same save.</summary>
    public static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;

    /// <summary>Something already has the name.</summary>
    public const int FileExists = 17;

    /// <summary>Asks for a rename that fails instead of replacing a file already at the target.</summary>
    private const uint RenameNoReplaceFlag = 1;

    private const int InvalidArgument = 22;
    private const int NotImplemented = 38;

    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxIno = 0x100;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int OpenFileLock = 37;
    private const short WriteLock = 1;
    private const short FromStart = 0;

    // A lock held elsewhere may also be reported as "permission denied".
    private const int AccessDeniedByLock = 13;

    // statx has one layout on every Linux architecture, unlike stat.
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int StatxInoOffset = 32;
    private const int StatxDevMajorOffset = 136;
    private const int StatxDevMinorOffset = 140;
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    /// <summary>
    /// Whether the path names a plain file, read from the file system's record: opening a pipe to look would hang
    /// and opening a device can act on it. True when the record cannot be read, so that the open which follows
    /// reports what is wrong.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        Span<byte> record = stackalloc byte[StatxSize];
        if (Statx(AtCurrentFolder, path, 0, StatxType, ref MemoryMarshal.GetReference(record)) != 0)
        {
            return true;
        }
        ushort mode = BitConverter.ToUInt16(record[StatxModeOffset..]);
        return (mode & FileTypeMask) == RegularFile;
    }

    /// <summary>
    /// Whether the path still names the very file that is open behind the handle. False when it was renamed or
    /// replaced meanwhile; true where the system cannot say.
    /// </summary>
    public static bool StillNames(string path, SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        Span<byte> named = stackalloc byte[StatxSize];
        Span<byte> open = stackalloc byte[StatxSize];
        if (Statx(AtCurrentFolder, path, 0, StatxIno, ref MemoryMarshal.GetReference(named)) != 0)
        {
            return false;
        }
        bool added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            if (Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxIno, ref MemoryMarshal.GetReference(open)) != 0)
            {
                return true;
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
        return Identity(named) == Identity(open);
    }

    /// <summary>
    /// Takes an exclusive advisory lock on one byte of the open file at <paramref name="offset"/>, without waiting:
    /// 0 when held, else the error number (<see cref="WouldBlock"/> while another open file holds it). On Linux it
    /// is a lock of the open file itself, which no other handle of this process releases by closing and which
    /// SQLite's own locks, on other bytes, never meet; elsewhere the whole file is locked. It goes with the handle.
    /// </summary>
    public static int LockExclusively(SafeFileHandle handle, long offset)
    {
        bool added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            int descriptor = (int)handle.DangerousGetHandle();
            if (!OperatingSystem.IsLinux())
            {
                return Flock(descriptor, LockExclusive | LockNonBlocking) == 0 ? 0 : Marshal.GetLastPInvokeError();
            }
            var range = new FileLockRange { Type = WriteLock, Whence = FromStart, Start = offset, Length = 1 };
            if (Fcntl(descriptor, OpenFileLock, ref range) == 0)
            {
                return 0;
            }
            int error = Marshal.GetLastPInvokeError();
            return error == AccessDeniedByLock ? WouldBlock : error;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>
    /// Renames a file only if nothing is at the target: 0 when moved, <see cref="FileExists"/> when the target is
    /// taken, else the error number. A file system that cannot rename so is asked to link and unlink instead, which
    /// never replaces either; nothing is ever copied.
    /// </summary>
    public static int RenameNoReplace(string from, string to)
    {
        if (RenameAt2(AtCurrentFolder, from, AtCurrentFolder, to, RenameNoReplaceFlag) == 0)
        {
            return 0;
        }
        int error = Marshal.GetLastPInvokeError();
        if (error is not (InvalidArgument or NotImplemented))
        {
            return error;
        }
        if (Link(from, to) != 0)
        {
            return Marshal.GetLastPInvokeError();
        }
        if (Unlink(from) == 0)
        {
            return 0;
        }
        error = Marshal.GetLastPInvokeError();
        Unlink(to);
        return error;
    }

    /// <summary>The system's own words for an error number.</summary>
    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static (uint Major, uint Minor, ulong Inode) Identity(ReadOnlySpan<byte> record) =>
        (BitConverter.ToUInt32(record[StatxDevMajorOffset..]), BitConverter.ToUInt32(record[StatxDevMinorOffset..]), BitConverter.ToUInt64(record[StatxInoOffset..]));

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte record);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int descriptor, int command, ref FileLockRange range);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);

    [LibraryImport("libc", EntryPoint = "renameat2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameAt2(int fromFolder, string from, int toFolder, string to, uint flags);

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string from, string to);

    [LibraryImport("libc", EntryPoint = "unlink", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Unlink(string path);

    /// <summary>struct flock as Linux lays it out on 64-bit machines.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FileLockRange
    {
        public short Type;
        public short Whence;
        public long Start;
        public long Length;
        public int Pid;
    }
}
