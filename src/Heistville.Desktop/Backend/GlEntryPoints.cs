using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Raylib_cs;

namespace Heistville.Desktop.Backend;

/// <summary>
/// Makes a failed window start survivable. When the window library cannot connect to the display (a busy X server
/// turns a connection away now and then) or get a GL context, raylib still goes on to set up its GL state, through
/// entry points it never loaded, and the process dies of a null call. Pointing every entry point raylib has not
/// loaded yet at the GL library's own dispatch stubs first makes those calls do nothing without a context, so the
/// failure shows as a window that is not ready, which can be closed and tried again.
/// </summary>
internal static unsafe class GlEntryPoints
{
    private const int DynamicSymbols = 11;
    private const byte Class64 = 2;

    private static bool _filled;

    /// <summary>Fills raylib's empty GL entry points; on anything but Linux, or without libGL, it leaves them be.</summary>
    public static void Fill()
    {
        if (_filled || !OperatingSystem.IsLinux())
        {
            return;
        }
        _filled = true;
        try
        {
            nint raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var lookUp = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(NativeLibrary.Load("libGL.so.1"), "glXGetProcAddressARB");
            if (LoadedPath("/libraylib.so") is not { } path)
            {
                return;
            }
            var (names, symbols) = ExportedNames(path);
            Span<byte> name = stackalloc byte[128];
            foreach (var (at, length) in symbols)
            {
                var symbol = new ReadOnlySpan<byte>(names, at, length);
                if (length >= name.Length || !symbol.StartsWith("glad_gl"u8))
                {
                    continue;
                }
                symbol.CopyTo(name);
                name[length] = 0;
                if (!NativeLibrary.TryGetExport(raylib, Encoding.ASCII.GetString(symbol), out nint slot) || *(nint*)slot != 0)
                {
                    continue;
                }
                // glad_glClear holds glClear.
                fixed (byte* glName = name["glad_".Length..])
                {
                    *(nint*)slot = lookUp(glName);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            // No libGL, or a library laid out otherwise: a failed start ends the process, as it always did.
        }
    }

    /// <summary>The path of the loaded library whose path ends so, found in the process's own map.</summary>
    private static string? LoadedPath(string ending)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int path = line.IndexOf('/');
            if (path >= 0 && line.EndsWith(ending, StringComparison.Ordinal))
            {
                return line[path..];
            }
        }
        return null;
    }

    /// <summary>
    /// The names of a 64-bit ELF file's defined dynamic symbols: its string table and where in it each name lies.
    /// Only the headers and the two tables are read; the whole library is megabytes.
    /// </summary>
    private static (byte[] Names, List<(int At, int Length)> Symbols) ExportedNames(string path)
    {
        var found = new List<(int At, int Length)>();
        using var file = File.OpenHandle(path);
        var header = Read(file, 0, 0x40);
        if (header[4] != Class64)
        {
            return ([], found);
        }
        long sections = BitConverter.ToInt64(header, 0x28);
        int entrySize = BitConverter.ToUInt16(header, 0x3A);
        int count = BitConverter.ToUInt16(header, 0x3C);
        var table = Read(file, sections, entrySize * count);
        for (int i = 0; i < count; i++)
        {
            int section = i * entrySize;
            if (BitConverter.ToUInt32(table, section + 4) != DynamicSymbols)
            {
                continue;
            }
            var symbols = Read(file, BitConverter.ToInt64(table, section + 0x18), (int)BitConverter.ToInt64(table, section + 0x20));
            int strings = BitConverter.ToInt32(table, section + 0x28) * entrySize;
            var names = Read(file, BitConverter.ToInt64(table, strings + 0x18), (int)BitConverter.ToInt64(table, strings + 0x20));
            for (int symbol = 0; symbol + 24 <= symbols.Length; symbol += 24)
            {
                bool defined = BitConverter.ToUInt16(symbols, symbol + 6) != 0;
                int at = (int)BitConverter.ToUInt32(symbols, symbol);
                if (defined)
                {
                    found.Add((at, Array.IndexOf(names, (byte)0, at) - at));
                }
            }
            return (names, found);
        }
        return ([], found);
    }

    private static byte[] Read(SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        for (int done = 0; done < length;)
        {
            int read = RandomAccess.Read(file, bytes.AsSpan(done), offset + done);
            done += read > 0 ? read : throw new IOException("the library ends early");
        }
        return bytes;
    }
}
