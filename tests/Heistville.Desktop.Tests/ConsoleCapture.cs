/*
 * Swaps the process-wide console writers for string writers while an action runs, then returns its
 * exit code with both texts; the finally block restores the writers even when the action throws,
 * and calls must not overlap.
 */
namespace Heistville.Desktop.Tests;

/// <summary>Runs code with standard output and error redirected into strings.</summary>
internal static class ConsoleCapture
{
    public static (int Code, string Output, string Error) Run(Func<int> action)
    {
        var originalOut = Console.Out;
        var originalError = Console.Error;
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            int code = action();
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(originalOut);
            Console.SetError(originalError);
        }
    }
}
