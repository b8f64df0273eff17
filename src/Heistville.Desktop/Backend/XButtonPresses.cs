using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Heistville.Desktop.Backend;

/// <summary>
/// Follows the window's mouse buttons as Xlib reads their events off the window's display connection. raylib keeps
/// only the state the last event of a frame left, so a click whose press and release both come between two frames
/// (a touchpad tap, a quick click) would leave no trace; this sees each press on its way in, and keeps what is held
/// from the same events, in their order. The connection is the one the window's GL context was made on; where there
/// is no such X connection nothing is hooked and <see cref="Armed"/> stays false. Main thread only, as the window's
/// events are.
/// </summary>
internal static unsafe partial class XButtonPresses
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;

    /// <summary>Where an <c>XButtonEvent</c> keeps its button number, on a 64-bit Xlib.</summary>
    private const int ButtonOffset = 84;

    /// <summary>X numbers the buttons 1 left, 2 middle, 3 right; the wheel's steps come as 4 to 7 and are not presses.</summary>
    private static readonly int[] ButtonIndex = [-1, (int)Platform.Input.MouseButton.Left, (int)Platform.Input.MouseButton.Middle, (int)Platform.Input.MouseButton.Right];

    private static readonly int[] Presses = new int[3];
    private static readonly bool[] Held = new bool[3];
    private static nint _display;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint, int> _readPress;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint, int> _readRelease;

    /// <summary>Whether the buttons are followed here; otherwise raylib's state is all there is.</summary>
    public static bool Armed => _display != 0;

    /// <summary>Starts counting on the current GL context's display, if it has one; safe to call when it has not.</summary>
    public static void Arm()
    {
        if (!OperatingSystem.IsLinux() || _display != 0)
        {
            return;
        }
        try
        {
            nint display = glXGetCurrentDisplay();
            if (display == 0)
            {
                return;
            }
            var readPress = XESetWireToEvent(display, ButtonPress, &OnPress);
            var readRelease = XESetWireToEvent(display, ButtonRelease, &OnRelease);
            if (readPress == null || readRelease == null)
            {
                // Nothing to hand the events on to: put back what was there and follow nothing.
                XESetWireToEvent(display, ButtonPress, readPress);
                XESetWireToEvent(display, ButtonRelease, readRelease);
                return;
            }
            _readPress = readPress;
            _readRelease = readRelease;
            _display = display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No GLX or no Xlib: the window is not on X, and presses are read from the held state alone.
        }
    }

    /// <summary>Hands the display back its own reader; before the window closes, while the display is still open.</summary>
    public static void Disarm()
    {
        if (_display == 0)
        {
            return;
        }
        XESetWireToEvent(_display, ButtonPress, _readPress);
        XESetWireToEvent(_display, ButtonRelease, _readRelease);
        _display = 0;
        _readPress = _readRelease = null;
        Array.Clear(Presses);
        Array.Clear(Held);
    }

    /// <summary>Writes what is held and the presses since the last call, by platform button, and starts counting again.</summary>
    public static void TakeInto(bool[] held, int[] presses)
    {
        for (int i = 0; i < Presses.Length; i++)
        {
            held[i] = Held[i];
            presses[i] = Presses[i];
            Presses[i] = 0;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnPress(nint display, nint xEvent, nint wire)
    {
        int queued = _readPress(display, xEvent, wire);
        if (Button(xEvent) is int index and >= 0)
        {
            Presses[index]++;
            Held[index] = true;
        }
        return queued;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRelease(nint display, nint xEvent, nint wire)
    {
        int queued = _readRelease(display, xEvent, wire);
        if (Button(xEvent) is int index and >= 0)
        {
            Held[index] = false;
        }
        return queued;
    }

    /// <summary>The platform's number for the event's button, or -1 for a wheel step or an extra button.</summary>
    private static int Button(nint xEvent)
    {
        uint button = *(uint*)(xEvent + ButtonOffset);
        return button < ButtonIndex.Length ? ButtonIndex[button] : -1;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, nint, int> XESetWireToEvent(nint display, int eventNumber, delegate* unmanaged[Cdecl]<nint, nint, nint, int> proc);
}
