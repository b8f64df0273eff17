namespace Heistville.Platform.Storage;

/// <summary>Where the save lives when the command line does not say.</summary>
public static class SavePaths
{
    private const string FolderName = "heistville";
    private const string FileName = "save.db";

    /// <summary><c>$XDG_DATA_HOME/heistville/save.db</c>, else <c>~/.local/share/heistville/save.db</c>.</summary>
    public static string DefaultSavePath() =>
        DefaultSavePath(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// The same rule over given values. An empty or relative data home counts as unset: the XDG rules say such a
    /// value is invalid and must be ignored.
    /// </summary>
    public static string DefaultSavePath(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName, FileName);
        }
        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException("Neither XDG_DATA_HOME nor a home folder is known; pass a save path instead.");
        }
        return Path.Combine(home, ".local", "share", FolderName, FileName);
    }
}
