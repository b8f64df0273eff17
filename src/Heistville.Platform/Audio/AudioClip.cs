namespace Heistville.Platform.Audio;

/// <summary>
/// A sound the game declares once, with the recipe the host synthesises it from. Compared by reference: the handle
/// is the sound, the name only says which one it is in logs and files.
/// </summary>
public sealed class AudioClip(string name, SoundRecipe recipe)
{
    public string Name { get; } = name;

    public SoundRecipe Recipe { get; } = recipe;

    /// <summary>Seconds from the first sample to the last.</summary>
    public float Length => Recipe.Length;

    public override string ToString() => Name;
}
