using Xunit.Abstractions;

namespace Heistville.Desktop.Tests;

internal static class Display
{
    /// <summary>True when a window can open; otherwise says why the test does nothing.</summary>
    public static bool Available(ITestOutputHelper output)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }
        output.WriteLine("Skipped: no DISPLAY, so no window can open. Run under xvfb-run -a to check the picture.");
        return false;
    }
}
