namespace Heistville.Platform.Storage;

/// <summary>
/// An advisory lock on a file beside the save, held for as long as one game uses it. The operating system drops it
/// when its holder ends, crash included, so a stale lock never keeps a save shut.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    private readonly FileStream _file;

    private SaveLock(FileStream file) => _file = file;

    public static string PathFor(string savePath) => savePath + ".lock";

    public static SaveLock Take(string savePath)
    {
        string lockPath = PathFor(savePath);
        try
        {
            // FileShare.None takes an exclusive flock on Unix and a sharing lock on Windows.
            return new SaveLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            string what = File.Exists(lockPath) ? $"its lock file '{lockPath}'" : "its folder";
            throw new SaveUnavailableException($"Cannot use the save '{savePath}': no permission to write {what}.", e);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            throw new SaveInUseException($"The save '{savePath}' is in use by another running game; close that one first.");
        }
        catch (IOException e)
        {
            throw new SaveUnavailableException($"Cannot use the save '{savePath}': {e.Message}", e);
        }
    }

    public void Dispose() => _file.Dispose();
}
