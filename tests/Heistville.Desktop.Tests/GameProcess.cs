using System.Diagnostics;

namespace Heistville.Desktop.Tests;

/// <summary>Runs the built game as its own process, as a player would.</summary>
internal static class GameProcess
{
    /// <summary>The game's library, for a script that starts the game itself with <c>dotnet</c>.</summary>
    public static string Library => Path.Combine(AppContext.BaseDirectory, "Heistville.Desktop.dll");

    public static (int Code, string Output, string Errors) Run(params string[] arguments) => Run(arguments, []);

    /// <summary>As <see cref="Run(string[])"/>, with environment variables set or (null) removed.</summary>
    public static (int Code, string Output, string Errors) Run(string[] arguments, params (string Name, string? Value)[] environment) =>
        Wait(Describe(arguments), environment);

    /// <summary>As <see cref="Run(string[])"/>, started through another command that runs the rest of its line.</summary>
    public static (int Code, string Output, string Errors) RunUnder(string[] wrapper, params string[] arguments)
    {
        var start = Describe(arguments);
        string[] before = [.. wrapper[1..], start.FileName];
        for (int i = 0; i < before.Length; i++)
        {
            start.ArgumentList.Insert(i, before[i]);
        }
        start.FileName = wrapper[0];
        return Wait(start, []);
    }

    private static (int Code, string Output, string Errors) Wait(ProcessStartInfo start, (string Name, string? Value)[] environment)
    {
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "", "timed out");
        }
        return (game.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and leaves it running; what it prints is read and dropped, so a full pipe never holds it up.</summary>
    public static Process Start(params string[] arguments)
    {
        var game = Process.Start(Describe(arguments))!;
        _ = game.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        _ = game.StandardError.BaseStream.CopyToAsync(Stream.Null);
        return game;
    }

    /// <summary>Where the runs keep their settings file: never the player's, and not another test run's.</summary>
    public static readonly string ConfigHome = Directory.CreateTempSubdirectory("heistville-config-").FullName;

    /// <summary>How the game is started with these arguments, its output redirected.</summary>
    public static ProcessStartInfo Describe(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["XDG_CONFIG_HOME"] = ConfigHome;
        start.ArgumentList.Add(Library);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }
}
