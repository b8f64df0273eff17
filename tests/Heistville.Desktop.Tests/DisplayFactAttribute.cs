namespace Heistville.Desktop.Tests;

/// <summary>
/// A test that opens a window: without a display it is reported as skipped, with the reason, so a run without one
/// shows what it did not check instead of passing quietly.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "no DISPLAY, so no window can open; run under xvfb-run -a (as .ci/run does) to check it.";

    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = NoDisplay;
        }
    }
}
