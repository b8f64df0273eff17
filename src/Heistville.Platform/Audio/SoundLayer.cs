namespace Heistville.Platform.Audio;

/// <summary>
/// One voice of a recipe: a wave from <see cref="At"/> for <see cref="Length"/> seconds, gliding from
/// <see cref="Hz"/> to <see cref="ToHz"/>, shaped by its envelope and coloured by an optional filter.
/// </summary>
public sealed record SoundLayer
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float At { get; init; }

    public required float Length { get; init; }

    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>The pitch at the start; noise has none and is coloured by the filter instead.</summary>
    public float Hz { get; init; } = 440f;

    /// <summary>The pitch at the end, reached along an even musical glide; 0 holds <see cref="Hz"/>.</summary>
    public float ToHz { get; init; }

    public float Volume { get; init; } = 1f;

    public Envelope Envelope { get; init; } = Envelope.Pluck(0.1f);

    /// <summary>Wobbles of the pitch per second, and how far each goes as a fraction of the pitch.</summary>
    public float VibratoHz { get; init; }

    public float VibratoDepth { get; init; }

    public SoundFilter Filter { get; init; }

    /// <summary>The filter's corner (or centre) at the start and at the end; 0 at the end holds the start.</summary>
    public float Cutoff { get; init; } = 1000f;

    public float ToCutoff { get; init; }

    /// <summary>How sharply the filter rings at its corner: 0.7 is flat, higher rings.</summary>
    public float Resonance { get; init; } = 0.7f;
}
