using System.Runtime.InteropServices;

namespace Heistville.Desktop;

/// <summary>Turns Ctrl+C and SIGTERM into an orderly quit, so the game still saves.</summary>
internal static class StopSignal
{
    private static readonly Lock Gate = new();
    private static volatile bool _requested;

    // Held so the registration is not collected, which would remove it.
    private static PosixSignalRegistration? _termination;

    public static bool Requested => _requested;

    public static void Install()
    {
        lock (Gate)
        {
            if (_termination is not null)
            {
                return;
            }
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                _requested = true;
            };
            _termination = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                _requested = true;
            });
        }
    }
}
