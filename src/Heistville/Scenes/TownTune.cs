using Heistville.Platform.Audio;
using static Heistville.Scenes.Instruments;

namespace Heistville.Scenes;

/// <summary>
/// The town's music: eight bars at 120 beats a minute in A minor, a sneaky tune over a plucked bass, off-beat chord
/// stabs and a kick-snare beat. Am F C G answers Am F G E, whose G sharp leans back into the first bar, so the loop
/// never seems to end. Notes still ringing at the end of the eighth bar carry on over the first.
/// </summary>
public static class TownTune
{
    public const float Beat = 0.5f;
    public const int Bars = 8;
    public const float Length = Bars * 4 * Beat;

    private static readonly int[] Roots = [45, 41, 48, 43, 45, 41, 43, 40];

    private static readonly int[][] Chords =
    [
        [57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62],
        [57, 60, 64], [53, 57, 60], [55, 59, 62], [56, 59, 64],
    ];

    /// <summary>The tune as (beat, note, beats held).</summary>
    private static readonly (float Beat, int Note, float Held)[] Melody =
    [
        (0f, 76, 0.5f), (0.5f, 72, 0.5f), (1f, 74, 0.5f), (1.5f, 76, 1f), (3f, 72, 0.5f), (3.5f, 69, 0.5f),
        (4f, 72, 0.5f), (4.5f, 74, 0.5f), (5f, 76, 0.5f), (5.5f, 77, 1.5f), (7.5f, 76, 0.5f),
        (8f, 79, 0.75f), (8.75f, 76, 0.25f), (9f, 72, 1f), (10.5f, 74, 0.5f), (11f, 76, 1f),
        (12f, 74, 0.5f), (12.5f, 71, 0.5f), (13f, 67, 1f), (14.5f, 71, 0.5f), (15f, 74, 1f),
        (16f, 81, 0.5f), (16.5f, 79, 0.5f), (17f, 76, 0.5f), (17.5f, 72, 0.5f), (18f, 74, 0.5f), (18.5f, 76, 0.5f), (19f, 69, 1f),
        (20f, 72, 0.5f), (20.5f, 77, 0.5f), (21f, 81, 1f), (22.5f, 79, 0.5f), (23f, 77, 1f),
        (24f, 79, 0.5f), (24.5f, 74, 0.5f), (25f, 71, 0.5f), (25.5f, 74, 0.5f), (26f, 79, 1f), (27.5f, 77, 0.5f),
        (28f, 76, 1f), (29f, 80, 0.5f), (29.5f, 83, 0.5f), (30f, 76, 1.5f),
    ];

    public static SoundRecipe Recipe()
    {
        var layers = new List<SoundLayer>();
        for (int bar = 0; bar < Bars; bar++)
        {
            float start = bar * 4 * Beat;
            Drums(layers, bar, start);
            BassLine(layers, Roots[bar], start);
            Stabs(layers, Chords[bar], start);
        }
        foreach (var (beat, note, held) in Melody)
        {
            Lead(layers, beat * Beat, note, held * Beat);
        }
        return new SoundRecipe(layers, loopLength: Length) { Peak = 0.24f };
    }

    private static void Drums(List<SoundLayer> layers, int bar, float start)
    {
        layers.AddRange(Kick(start, 1f));
        layers.AddRange(Kick(start + 2f * Beat, 1f));
        if (bar % 2 == 1)
        {
            layers.AddRange(Kick(start + 2.5f * Beat, 0.7f));
        }
        layers.AddRange(Snare(start + Beat, 0.55f));
        layers.AddRange(Snare(start + 3f * Beat, 0.55f));
        bool last = bar == Bars - 1;
        if (last)
        {
            // A roll into the top of the loop.
            layers.AddRange(Snare(start + 3.5f * Beat, 0.35f));
            layers.AddRange(Snare(start + 3.75f * Beat, 0.45f));
        }
        for (int eighth = 0; eighth < 8; eighth++)
        {
            bool open = eighth == 7 && bar % 4 == 3 && !last;
            layers.Add(Hat(start + eighth * Beat / 2f, open ? 0.08f : 0.015f, eighth % 2 == 0 ? 0.16f : 0.11f));
        }
    }

    /// <summary>Root, root on the off-beat, fifth, then the octave leading on to the next bar.</summary>
    private static void BassLine(List<SoundLayer> layers, int root, float start)
    {
        layers.Add(Bass(start, root, 0.7f * Beat, 0.6f));
        layers.Add(Bass(start + 1.5f * Beat, root, 0.4f * Beat, 0.45f));
        layers.Add(Bass(start + 2f * Beat, root + 7, 0.7f * Beat, 0.55f));
        layers.Add(Bass(start + 3.5f * Beat, root + 12, 0.4f * Beat, 0.45f));
    }

    /// <summary>Short, dark chords on the off-beats, the tune's bounce.</summary>
    private static void Stabs(List<SoundLayer> layers, int[] chord, float start)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            foreach (int note in chord)
            {
                layers.Add(new SoundLayer
                {
                    At = start + (beat + 0.5f) * Beat,
                    Length = 0.3f * Beat,
                    Wave = Waveform.Saw,
                    Hz = Hz(note),
                    Volume = 0.1f,
                    Envelope = Envelope.Pluck(0.06f, 0.003f),
                    Filter = SoundFilter.LowPass,
                    Cutoff = 1400f,
                    ToCutoff = 600f,
                });
            }
        }
    }

    /// <summary>A soft triangle with a little filtered square for bite, and a touch of vibrato on the held notes.</summary>
    private static void Lead(List<SoundLayer> layers, float at, int note, float held)
    {
        var tone = new SoundLayer
        {
            At = at,
            Length = held * 0.92f,
            Wave = Waveform.Triangle,
            Hz = Hz(note),
            Volume = 0.5f,
            Envelope = new Envelope(0.006f, 0.35f, 0.45f, 0.04f),
            VibratoHz = 5.5f,
            VibratoDepth = held > Beat ? 0.005f : 0f,
        };
        layers.Add(tone);
        layers.Add(tone with { Wave = Waveform.Square, Volume = 0.12f, Filter = SoundFilter.LowPass, Cutoff = 2500f });
    }
}
