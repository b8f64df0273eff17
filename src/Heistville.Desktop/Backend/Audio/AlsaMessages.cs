using System.Runtime.InteropServices;

namespace Heistville.Desktop.Backend.Audio;

/// <summary>
/// Keeps the ALSA sound library from printing its configuration errors to the console: on a machine without a
/// sound card it writes dozens of lines before raylib learns that there is no device, which the game already says.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux())
        {
            return;
        }
        _silenced = true;
        try
        {
            // What ALSA returns says only whether the handler took; without it the messages print, which is all.
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing will print.
        }
    }

    // ALSA calls it with more (variadic) arguments; the ones named here are all it needs to receive.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
