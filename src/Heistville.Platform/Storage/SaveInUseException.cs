namespace Heistville.Platform.Storage;

/// <summary>Another running game holds the save; two games on one save would overwrite each other.</summary>
public sealed class SaveInUseException(string message) : SaveUnavailableException(message);
