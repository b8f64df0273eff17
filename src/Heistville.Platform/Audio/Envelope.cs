namespace Heistville.Platform.Audio;

/// <summary>
/// A layer's loudness over its length: it rises over <see cref="Attack"/> seconds, falls from full towards
/// <see cref="Sustain"/> with the time constant <see cref="Decay"/> (0 holds it at full), and fades to silence over
/// the last <see cref="Release"/> seconds. A layer with a rise and a fade of a few milliseconds starts and ends
/// without a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Struck and left to ring away: a coin, a tick, a thump.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.005f);

    /// <summary>Held at full from a rise to a fade, as a steady tone or a loop's bed.</summary>
    public static Envelope Hold(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>The level at <paramref name="t"/> seconds into a layer of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        float rise = Attack > 0f && t < Attack ? Smooth(t / Attack) : 1f;
        float fall = Decay > 0f ? Sustain + (1f - Sustain) * MathF.Exp(-MathF.Max(0f, t - Attack) / Decay) : 1f;
        float left = length - t;
        float fade = Release > 0f && left < Release ? Smooth(MathF.Max(0f, left) / Release) : 1f;
        return rise * fall * fade;
    }

    // A raised-cosine edge: its slope is 0 at both ends, so neither the rise nor the fade clicks.
    private static float Smooth(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
