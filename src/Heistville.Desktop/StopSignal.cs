using System.Runtime.InteropServices;

namespace Heistville.Desktop;

/// <summary>
/// Turns Ctrl+C, SIGTERM and SIGHUP (the terminal closing) into an orderly quit, so the game still saves.
/// </summary>
internal static class StopSignal
{
    private static readonly Lock Gate = new();
    private static volatile bool _requested;

    // Held so the registrations are not collected, which would remove them.
    private static PosixSignalRegistration[]? _registrations;

    public static bool Requested => _requested;

    public static void Install()
    {
        lock (Gate)
        {
            if (_registrations is not null)
            {
                return;
            }
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                _requested = true;
            };
            _registrations =
            [
                PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop),
                PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop),
            ];
        }
    }

    private static void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
