namespace Heistville.Platform.Storage;

/// <summary>
/// The save cannot be used as it stands (a folder or a device at its path, no permission, a failing disk). Nothing
/// was moved or changed; the message is one line a player can act on.
/// </summary>
public class SaveUnavailableException : Exception
{
    public SaveUnavailableException(string message)
        : base(message)
    {
    }

    public SaveUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
