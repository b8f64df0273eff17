namespace Heistville.Desktop;

/// <summary>The heistville command: parses the command line and runs the game.</summary>
public static class Program
{
    /// <summary>The game ran but could not finish as asked: no display, a save held elsewhere, a failed screenshot, changes left unsaved.</summary>
    public const int Failure = 1;

    /// <summary>The command line, or the save path it names, cannot be used; nothing was touched.</summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        var command = CommandLine.Build(options => GameHost.Run(options));
        var result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            var problems = new string[result.Errors.Count];
            for (int i = 0; i < problems.Length; i++)
            {
                problems[i] = result.Errors[i].Message;
            }
            return CommandLine.Refuse(problems);
        }
        return result.Invoke();
    }
}
