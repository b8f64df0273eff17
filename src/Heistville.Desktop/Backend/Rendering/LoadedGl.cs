using System.Runtime.InteropServices;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// GL calls that raylib does not wrap, made through the entry points raylib itself loaded (its exported glad_gl…
/// slots), so they reach the same context. A native library that exports no such slot gives none, and the callers
/// take raylib's own way instead. Ask only once the window is open: before that the slots are empty.
/// </summary>
internal static unsafe class LoadedGl
{
    private const uint RendererName = 0x1F01;

    /// <summary>Words in the renderer's name of GL drivers that draw on the processor.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "Software Rasterizer", "GDI Generic", "Basic Render"];

    /// <summary>The function raylib loaded under <paramref name="slot"/> (for example "glad_glBlitFramebuffer"), or 0.</summary>
    public static nint Function(string slot)
    {
        try
        {
            nint raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            return NativeLibrary.TryGetExport(raylib, slot, out nint address) ? *(nint*)address : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Whether the open window draws with a GL that rasterises on the processor, where every shaded pixel is paid in
    /// CPU time. An unknown driver counts as hardware.
    /// </summary>
    public static bool IsSoftwareRenderer()
    {
        nint getString = Function("glad_glGetString");
        if (getString == 0)
        {
            return false;
        }
        string? name = Marshal.PtrToStringUTF8((nint)((delegate* unmanaged<uint, byte*>)getString)(RendererName));
        if (name is null)
        {
            return false;
        }
        foreach (string word in SoftwareRenderers)
        {
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
