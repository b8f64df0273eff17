using Heistville.Platform.Audio;

namespace Heistville.Scenes;

/// <summary>The parts the game's sounds are built from: each a few layers of recipe, tuned once here.</summary>
internal static class Instruments
{
    /// <summary>The pitch of a note by its MIDI number: 60 is middle C, 69 the A at 440 Hz.</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// A struck bell: the note, its octave and the bright, slightly out-of-tune partials of metal, the high ones
    /// dying first, so it rings rather than beeps. <paramref name="ring"/> is how long the note takes to fall to a third.
    /// </summary>
    public static SoundLayer[] Bell(float at, float hz, float ring, float volume = 1f) =>
    [
        Partial(at, hz, ring, volume),
        Partial(at, hz * 2f, ring * 0.6f, volume * 0.35f),
        Partial(at, hz * 2.76f, ring * 0.35f, volume * 0.18f),
        Partial(at, hz * 5.4f, ring * 0.15f, volume * 0.08f),
    ];

    /// <summary>A drop in pitch that dies fast: the body of every thump, kick and thud.</summary>
    public static SoundLayer Thump(float at, float fromHz, float toHz, float decay, float volume = 1f) => new()
    {
        At = at,
        Length = decay * 5f,
        Hz = fromHz,
        ToHz = toHz,
        Volume = volume,
        Envelope = Envelope.Pluck(decay, 0.001f),
    };

    /// <summary>Filtered noise that dies with the time constant <paramref name="decay"/>: smacks, clicks, swishes and cymbals.</summary>
    public static SoundLayer Hiss(float at, float decay, SoundFilter filter, float cutoff, float volume = 1f, float toCutoff = 0f, float resonance = 0.7f) => new()
    {
        At = at,
        Length = decay * 5f,
        Wave = Waveform.Noise,
        Volume = volume,
        Envelope = Envelope.Pluck(decay, 0.0008f),
        Filter = filter,
        Cutoff = cutoff,
        ToCutoff = toCutoff,
        Resonance = resonance,
    };

    /// <summary>
    /// A horn: a saw whose brightness closes after the blow, over a softer triangle for body. Notes longer than a
    /// quarter of a second get a singer's vibrato.
    /// </summary>
    public static SoundLayer[] Brass(float at, float hz, float length, float volume = 1f)
    {
        float vibrato = length > 0.25f ? 0.006f : 0f;
        // Long notes die away rather than stop.
        var shape = new Envelope(0.012f, 0.3f, 0.65f, MathF.Min(0.2f, length * 0.3f));
        return
        [
            new()
            {
                At = at, Length = length, Wave = Waveform.Saw, Hz = hz, Volume = volume, Envelope = shape,
                Filter = SoundFilter.LowPass, Cutoff = hz * 6f, ToCutoff = hz * 2.5f, Resonance = 0.9f,
                VibratoHz = 5.5f, VibratoDepth = vibrato,
            },
            new()
            {
                At = at, Length = length, Wave = Waveform.Triangle, Hz = hz, Volume = volume * 0.35f, Envelope = shape,
                VibratoHz = 5.5f, VibratoDepth = vibrato,
            },
        ];
    }

    /// <summary>The tune's kick: a thump with a click on top so it carries on small speakers.</summary>
    public static SoundLayer[] Kick(float at, float volume) =>
    [
        Thump(at, 150f, 45f, 0.09f, volume),
        Hiss(at, 0.003f, SoundFilter.LowPass, 3000f, volume * 0.3f),
    ];

    /// <summary>The tune's snare: a burst of band-passed noise over a short tone for the drum's shell.</summary>
    public static SoundLayer[] Snare(float at, float volume) =>
    [
        Hiss(at, 0.05f, SoundFilter.BandPass, 1800f, volume, resonance: 0.8f),
        Thump(at, 200f, 170f, 0.03f, volume * 0.6f) with { Wave = Waveform.Triangle },
    ];

    public static SoundLayer Hat(float at, float decay, float volume) => Hiss(at, decay, SoundFilter.HighPass, 7000f, volume);

    /// <summary>A plucked bass string: a saw whose brightness dies with it.</summary>
    public static SoundLayer Bass(float at, int note, float length, float volume) => new()
    {
        At = at,
        Length = length,
        Wave = Waveform.Saw,
        Hz = Hz(note),
        Volume = volume,
        Envelope = new Envelope(0.004f, 0.2f, 0.25f, 0.04f),
        Filter = SoundFilter.LowPass,
        Cutoff = 900f,
        ToCutoff = 250f,
    };

    private static SoundLayer Partial(float at, float hz, float ring, float volume) => new()
    {
        At = at,
        Length = ring * 6f,
        Hz = hz,
        Volume = volume,
        Envelope = Envelope.Pluck(ring, 0.001f),
    };
}
