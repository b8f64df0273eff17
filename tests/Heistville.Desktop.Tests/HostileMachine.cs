using System.Diagnostics;

namespace Heistville.Desktop.Tests;

/// <summary>
/// Puts the game where the machine works against it: on a volume of its own (small, or read-only), mounted in a
/// mount namespace that only the game's script sees, or as a user without root's power over files.
/// </summary>
internal static class HostileMachine
{
    private static readonly Lazy<bool> Mountable = new(ProbeMounting);

    /// <summary>Whether this machine lets a script mount a volume of its own (user and mount namespaces).</summary>
    public static bool CanMount => Mountable.Value;

    /// <summary>Root may do anything with any file; only root can make a file that belongs to someone else.</summary>
    public static bool IsRoot => Environment.IsPrivilegedProcess;

    /// <summary>
    /// Runs a bash script in a mount namespace of its own, so what it mounts vanishes with it. The script sees the
    /// folder <paramref name="results"/> as <c>$OUT</c> and has <c>play NAME ARGS...</c>, which runs the game with
    /// ARGS and leaves its output, errors and exit code in <c>$OUT</c> for <see cref="Played"/>; any other failing
    /// command ends the script with an error.
    /// </summary>
    public static (int Code, string Errors) RunScript(string results, string script)
    {
        const string play = """
            play() {
                local name=$1; shift
                local code=0
                dotnet "$GAME" "$@" >"$OUT/$name.out" 2>"$OUT/$name.err" || code=$?
                echo "$code" >"$OUT/$name.code"
            }

            """;
        var start = new ProcessStartInfo("unshare") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var part in (string[])["-rm", "bash", "-euc", play + script])
        {
            start.ArgumentList.Add(part);
        }
        start.Environment["GAME"] = GameProcess.Library;
        start.Environment["XDG_CONFIG_HOME"] = GameProcess.ConfigHome;
        start.Environment["OUT"] = results;
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        _ = run.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        if (!run.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            run.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (run.ExitCode, errors.Result);
    }

    /// <summary>What the script's <c>play NAME</c> left: the game's exit code, standard output and standard error.</summary>
    public static (int Code, string Output, string Errors) Played(string results, string name) =>
        (int.Parse(File.ReadAllText(Path.Combine(results, name + ".code"))),
            File.ReadAllText(Path.Combine(results, name + ".out")),
            File.ReadAllText(Path.Combine(results, name + ".err")));

    /// <summary>The game run as a user the file system's permissions apply to: root without its power to override them.</summary>
    public static (int Code, string Output, string Errors) RunAsOrdinaryUser(params string[] arguments) =>
        IsRoot
            ? GameProcess.RunUnder(["setpriv", "--bounding-set", "-dac_override,-dac_read_search,-fowner", "--"], arguments)
            : GameProcess.Run(arguments);

    private static bool ProbeMounting()
    {
        string folder = Directory.CreateTempSubdirectory("heistville-mount-").FullName;
        try
        {
            return RunScript(folder, "mount -t tmpfs -o size=64k tmpfs \"$OUT\"").Code == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No unshare here at all.
            return false;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }
}
