namespace Heistville.Desktop;

/// <summary>Turns Ctrl+C and SIGTERM into an orderly quit, so the game still saves.</summary>
internal static class StopSignal
{
    private static volatile bool _requested;

    public static bool Requested => _requested;

    public static void Install()
    {
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            _requested = true;
        };
        System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            _requested = true;
        });
    }
}
