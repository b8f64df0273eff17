using System.Runtime.InteropServices;
using System.Text;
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
            if (LoadedFile("/libraylib.so") is not { } file)
            {
                return;
            }
            Span<byte> name = stackalloc byte[128];
            foreach (var (at, length) in ExportedNames(file))
            {
                var symbol = new ReadOnlySpan<byte>(file, at, length);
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

    /// <summary>The bytes of the loaded library whose path ends so, found in the process's own map.</summary>
    private static byte[]? LoadedFile(string ending)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int path = line.IndexOf('/');
            if (path >= 0 && line.EndsWith(ending, StringComparison.Ordinal))
            {
                return File.ReadAllBytes(line[path..]);
            }
        }
        return null;
    }

    /// <summary>Where in a 64-bit ELF file the names of its defined dynamic symbols lie.</summary>
    private static IEnumerable<(int At, int Length)> ExportedNames(byte[] elf)
    {
        if (elf.Length < 0x40 || elf[4] != Class64)
        {
            yield break;
        }
        long sections = BitConverter.ToInt64(elf, 0x28);
        int entrySize = BitConverter.ToUInt16(elf, 0x3A);
        int count = BitConverter.ToUInt16(elf, 0x3C);
        for (int i = 0; i < count; i++)
        {
            int header = (int)(sections + i * entrySize);
            if (BitConverter.ToUInt32(elf, header + 4) != DynamicSymbols)
            {
                continue;
            }
            long symbols = BitConverter.ToInt64(elf, header + 0x18);
            long size = BitConverter.ToInt64(elf, header + 0x20);
            int names = (int)BitConverter.ToInt64(elf, (int)(sections + BitConverter.ToInt32(elf, header + 0x28) * entrySize) + 0x18);
            for (long symbol = symbols; symbol < symbols + size; symbol += 24)
            {
                bool defined = BitConverter.ToUInt16(elf, (int)symbol + 6) != 0;
                int at = names + (int)BitConverter.ToUInt32(elf, (int)symbol);
                if (defined)
                {
                    yield return (at, Array.IndexOf(elf, (byte)0, at) - at);
                }
            }
        }
    }
}
