namespace Heistville.Desktop.Tests;

internal static class FileSystemFixtures
{
    /// <summary>A path that runs through a plain file as if it were a folder, so nothing can be made at it.</summary>
    public static string UnderAFile(string folder)
    {
        string file = Path.Combine(folder, "notes.txt");
        File.WriteAllText(file, "a file, not a folder");
        return Path.Combine(file, "save.db");
    }
}
