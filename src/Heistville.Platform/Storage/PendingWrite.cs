namespace Heistville.Platform.Storage;

/// <summary>A change the game made that the file does not hold yet: a value to store, or a key to delete.</summary>
internal readonly record struct PendingWrite(bool Delete, int Value);
