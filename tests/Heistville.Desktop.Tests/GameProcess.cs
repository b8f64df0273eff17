using System.Diagnostics;

namespace Heistville.Desktop.Tests;

/// <summary>The real heistville executable that the build puts beside the tests, run as a child process.</summary>
internal static class GameProcess
{
    public static string Executable =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Heistville.Desktop.exe" : "Heistville.Desktop");

    /// <summary>Starts the game; what it prints is read and dropped, so a full pipe never holds it up.</summary>
    public static Process Start(params string[] args)
    {
        var game = Process.Start(Describe(args)) ?? throw new InvalidOperationException($"{Executable} did not start.");
        _ = game.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        _ = game.StandardError.BaseStream.CopyToAsync(Stream.Null);
        return game;
    }

    /// <summary>Runs the game to its end and returns its exit code and what it printed.</summary>
    public static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var game = Process.Start(Describe(args)) ?? throw new InvalidOperationException($"{Executable} did not start.");
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        game.WaitForExit();
        return (game.ExitCode, output.Result, error.Result);
    }

    private static ProcessStartInfo Describe(string[] args)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }
}
