namespace Heistville.Platform.Storage;

/// <summary>The file at the save path is not a save this game can read; it gets moved aside, never overwritten.</summary>
internal sealed class UnreadableSaveException : Exception
{
    public UnreadableSaveException(string reason)
        : base(reason)
    {
    }

    public UnreadableSaveException(string reason, Exception inner)
        : base(reason, inner)
    {
    }
}
