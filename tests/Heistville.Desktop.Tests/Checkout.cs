namespace Heistville.Desktop.Tests;

/// <summary>The checkout the tests were built from.</summary>
internal static class Checkout
{
    /// <summary>A file of the checkout, found upwards from the test binaries.</summary>
    public static string File(string name)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(folder.FullName, "Heistville.sln")))
            {
                return Path.Combine(folder.FullName, name);
            }
        }
        throw new FileNotFoundException($"no checkout above {AppContext.BaseDirectory}", name);
    }
}
