/*
 * Builds a clip's sound by adding notes and noise bursts into one float buffer, then converting it
 * to 16-bit samples. Make picks a recipe by the clip's name; Tone, Sweep and Hiss add into the
 * buffer from a start time in seconds, so overlapping parts mix, while EngineHum overwrites it.
 * The mix may pass 1 on the way, because ToPcm limits it at the end. ToWaveFile is a separate step
 * that takes finished samples.
 */
using Heistville.Platform.Audio;

namespace Heistville.Desktop.Backend.Audio;

/// <summary>Makes every clip's samples in code: 16-bit mono at 44100 Hz, exactly the clip's length.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    public static short[] Make(AudioClip clip)
    {
        var samples = new float[(int)MathF.Round(clip.Length * SampleRate)];
        // Names of equal length share a seed, and a clip gets the same noise each time it is made:
        // "punch" gives 5 × 7919 + 17 = 39612.
        var noise = new Noise(clip.Name.Length * 7919 + 17);
        switch (clip.Name)
        {
            case "coin":
                Tone(samples, 0f, 0.08f, 988f, 0.5f, 30f);
                Tone(samples, 0.07f, 0.18f, 1319f, 0.5f, 18f);
                break;
            case "purchase-tick":
                Tone(samples, 0f, 0.06f, 1760f, 0.4f, 60f);
                break;
            case "punch":
                Sweep(samples, 0f, 0.18f, 160f, 45f, 0.9f, 18f);
                Hiss(samples, 0f, 0.05f, 0.5f, 60f, ref noise);
                break;
            case "gunshot":
                Hiss(samples, 0f, 0.35f, 0.9f, 14f, ref noise);
                Sweep(samples, 0f, 0.2f, 120f, 40f, 0.7f, 15f);
                break;
            case "door":
                Sweep(samples, 0f, 0.3f, 220f, 180f, 0.25f, 3f, vibrato: 18f);
                Sweep(samples, 0.28f, 0.12f, 90f, 50f, 0.8f, 30f);
                break;
            case "car-boot":
                Hiss(samples, 0f, 0.03f, 0.4f, 80f, ref noise);
                Sweep(samples, 0.02f, 0.45f, 95f, 60f, 0.9f, 9f);
                break;
            case "engine-loop":
                EngineHum(samples);
                break;
            case "death":
                Sweep(samples, 0f, 0.9f, 440f, 110f, 0.5f, 2.5f, vibrato: 6f);
                break;
            case "button-click":
                Tone(samples, 0f, 0.05f, 1100f, 0.35f, 90f);
                break;
            case "music":
                Tune(samples);
                break;
            default:
                // An unknown name still gets a gentle beep rather than silence.
                Tone(samples, 0f, clip.Length, 660f, 0.3f, 8f);
                break;
        }
        return ToPcm(samples);
    }

    /// <summary>The samples wrapped as a RIFF wave file, for raylib's music streams.</summary>
    public static byte[] ToWaveFile(short[] pcm)
    {
        int dataBytes = pcm.Length * 2;
        var file = new byte[44 + dataBytes];
        // The stream writes straight into the array, which cannot grow, so the header fields must
        // add up to exactly 44 bytes.
        using var writer = new BinaryWriter(new MemoryStream(file));
        // The u8 literals go out as bare bytes; a string would get a length prefix and shift the
        // header.
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36, plus the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (short s in pcm)
        {
            writer.Write(s);
        }
        return file;
    }

    private static void Tone(float[] s, float start, float length, float hz, float volume, float decay) =>
        Sweep(s, start, length, hz, hz, volume, decay);

    /// <summary>A sine gliding between two pitches, decaying exponentially, with a short fade at both ends.</summary>
    private static void Sweep(float[] s, float start, float length, float fromHz, float toHz, float volume, float decay, float vibrato = 0f)
    {
        int first = (int)(start * SampleRate);
        // Cuts the note at the buffer's end; a start past the end gives a negative count, and the
        // loop adds nothing.
        int count = Math.Min((int)(length * SampleRate), s.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float progress = i / (float)count;
            float hz = fromHz + (toHz - fromHz) * progress;
            if (vibrato > 0f)
            {
                hz *= 1f + 0.03f * MathF.Sin(2f * MathF.PI * vibrato * t);
            }
            // Summing the phase step by step keeps the wave continuous while hz changes; the sine
            // of hz × t would drift away from the intended glide.
            phase += 2 * Math.PI * hz / SampleRate;
            s[first + i] += volume * MathF.Exp(-decay * t) * Edges(i, count) * (float)Math.Sin(phase);
        }
    }

    /// <summary>
    /// The noise comes by ref because it is a struct: with a copy, a second burst would repeat the
    /// first.
    /// </summary>
    private static void Hiss(float[] s, float start, float length, float volume, float decay, ref Noise noise)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), s.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            s[first + i] += volume * MathF.Exp(-decay * t) * Edges(i, count) * noise.Next();
        }
    }

    /// <summary>A 40 Hz rumble with its harmonics and an 8 Hz throb: whole cycles in one second, so it loops without a seam.</summary>
    private static void EngineHum(float[] s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float hum = 0.5f * MathF.Sin(2f * MathF.PI * 40f * t) + 0.25f * MathF.Sin(2f * MathF.PI * 80f * t) + 0.12f * MathF.Sin(2f * MathF.PI * 120f * t);
            // The throb swings between 0.6 and 1 and hum stays within 0.87, so the peak is below
            // 0.44.
            s[i] = 0.5f * hum * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 8f * t));
        }
    }

    /// <summary>
    /// Eight seconds at 120 beats a minute: C, G, A minor and F, a bouncing bass and a pentatonic tune. Every note
    /// ends inside its own beat, so the last sample flows into the first.
    /// </summary>
    private static void Tune(float[] s)
    {
        float[] roots = [130.81f, 98.00f, 110.00f, 87.31f];
        int[] melody = [0, 1, 2, 3, 2, 1, 2, 4, 3, 2, 1, 0, 1, 2, 1, 0];
        float[] pentatonic = [523.25f, 587.33f, 659.25f, 783.99f, 880.00f];
        const float beat = 0.5f;
        for (int bar = 0; bar < 4; bar++)
        {
            for (int b = 0; b < 4; b++)
            {
                float at = (bar * 4 + b) * beat;
                Tone(s, at, beat * 0.9f, roots[bar], 0.35f, 5f);
                Tone(s, at + beat * 0.5f, beat * 0.45f, roots[bar] * 2f, 0.18f, 8f);
                // Bar 2, beat 1 is step 9: melody[9] = 2 picks 659.25 Hz here, and the line below
                // takes step 12, melody[12] = 1, an octave down at about 293.7 Hz. The remainder
                // matters for that look-ahead: step 15 + 3 wraps to 2.
                Tone(s, at, beat * 0.45f, pentatonic[melody[(bar * 4 + b) % melody.Length]], 0.16f, 6f);
                Tone(s, at + beat * 0.5f, beat * 0.45f, pentatonic[melody[(bar * 4 + b + 3) % melody.Length]] * 0.5f, 0.1f, 6f);
            }
        }
    }

    /// <summary>A 3 ms fade in and out, so no note starts or stops with a click.</summary>
    private static float Edges(int i, int count)
    {
        const int ramp = SampleRate * 3 / 1000;
        // The ramp is 132 samples: the first and last samples are 0 and sample 66 is at half
        // level.
        return MathF.Min(1f, MathF.Min(i, count - 1 - i) / (float)ramp);
    }

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamped before the cast, since a gunshot's parts can sum past 1 and would not fit a
            // short.
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    private struct Noise(int seed)
    {
        /// <summary>
        /// The xorshift in Next turns zero into zero for ever, so the low bit is set to rule out a
        /// zero start.
        /// </summary>
        private uint _state = (uint)seed | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
