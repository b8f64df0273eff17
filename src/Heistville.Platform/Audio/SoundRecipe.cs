namespace Heistville.Platform.Audio;

/// <summary>
/// How a clip is made: layers of tones and noise laid over each other. A one-shot lasts until its last layer has
/// faded; a loop lasts <c>loopLength</c> seconds, and what rings past its end carries on from its start, so the seam
/// cannot be heard.
/// </summary>
public sealed class SoundRecipe
{
    public SoundRecipe(IReadOnlyList<SoundLayer> layers, float loopLength = 0f)
    {
        Layers = layers;
        Loops = loopLength > 0f;
        float end = loopLength;
        if (!Loops)
        {
            foreach (var layer in layers)
            {
                end = MathF.Max(end, layer.At + layer.Length);
            }
        }
        Length = end;
    }

    public IReadOnlyList<SoundLayer> Layers { get; }

    public float Length { get; }

    public bool Loops { get; }

    /// <summary>
    /// The loudest sample of the made clip as a fraction of full scale. Each clip's level is set here rather than by
    /// how its layers happen to add up, so the sounds keep their balance however a recipe changes.
    /// </summary>
    public float Peak { get; init; } = 0.5f;
}
