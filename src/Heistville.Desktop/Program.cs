using System.CommandLine;
using System.CommandLine.Parsing;

namespace Heistville.Desktop;

/// <summary>The heistville command: parses the command line and runs the game.</summary>
public static class Program
{
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        var command = CommandLine.Build(options => GameHost.Run(options));
        var result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine($"heistville: {error.Message}");
            }
            Console.Error.WriteLine("Try 'heistville --help' for the options.");
            return UsageError;
        }
        return result.Invoke();
    }
}
