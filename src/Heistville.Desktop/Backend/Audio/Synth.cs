using Heistville.Platform.Audio;

namespace Heistville.Desktop.Backend.Audio;

/// <summary>
/// Makes a clip's samples from its recipe: 16-bit mono at 44100 Hz, exactly the clip's length, its loudest sample at
/// the recipe's peak. The same clip always comes out the same, noise included.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    public static short[] Make(AudioClip clip)
    {
        var recipe = clip.Recipe;
        var samples = new float[SampleCount(recipe.Length)];
        var noise = new Noise(Seed(clip.Name));
        foreach (var layer in recipe.Layers)
        {
            Render(samples, layer, recipe.Loops, ref noise);
        }
        return ToPcm(samples, recipe.Peak);
    }

    public static int SampleCount(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static void Render(float[] s, SoundLayer layer, bool loops, ref Noise noise)
    {
        int first = SampleCount(layer.At);
        int count = SampleCount(layer.Length);
        float toHz = layer.ToHz > 0f ? layer.ToHz : layer.Hz;
        float toCutoff = layer.ToCutoff > 0f ? layer.ToCutoff : layer.Cutoff;
        var filter = new Filter(layer.Resonance);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= s.Length)
            {
                if (!loops)
                {
                    break;
                }
                at %= s.Length;
            }
            float t = i / (float)SampleRate;
            float progress = i / (float)count;
            // Glides run evenly in musical steps: every octave takes the same time.
            float hz = layer.Hz * MathF.Pow(toHz / layer.Hz, progress);
            if (layer.VibratoDepth > 0f)
            {
                hz *= 1f + layer.VibratoDepth * MathF.Sin(2f * MathF.PI * layer.VibratoHz * t);
            }
            double step = hz / SampleRate;
            phase += step;
            phase -= Math.Floor(phase);
            float wave = Wave(layer.Wave, (float)phase, (float)step, ref noise);
            if (layer.Filter != SoundFilter.None)
            {
                float cutoff = layer.Cutoff * MathF.Pow(toCutoff / layer.Cutoff, progress);
                wave = filter.Next(wave, cutoff, layer.Filter);
            }
            s[at] += layer.Volume * layer.Envelope.At(t, layer.Length) * wave;
        }
    }

    private static float Wave(Waveform wave, float phase, float step, ref Noise noise) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        // The saw and square have their corners rounded over one sample (polyBLEP), so high notes do not alias.
        Waveform.Saw => 2f * phase - 1f - Blep(phase, step),
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep((phase + 0.5f) % 1f, step),
        _ => noise.Next(),
    };

    private static float Blep(float phase, float step)
    {
        if (phase < step)
        {
            float x = phase / step;
            return x + x - x * x - 1f;
        }
        if (phase > 1f - step)
        {
            float x = (phase - 1f) / step;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    private static short[] ToPcm(float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (float x in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(x));
        }
        float scale = loudest > 0f ? Math.Clamp(peak, 0f, 1f) / loudest * short.MaxValue : 0f;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(samples[i] * scale);
        }
        return pcm;
    }

    /// <summary>A stable seed from the name: string hashes change from run to run.</summary>
    private static uint Seed(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }
        return hash | 1u;
    }

    /// <summary>A state-variable filter in its trapezoidal form: stable right up to the top of the range, even while it sweeps.</summary>
    private struct Filter(float resonance)
    {
        private readonly float _damping = 1f / MathF.Max(0.5f, resonance);
        private float _low;
        private float _band;

        public float Next(float input, float cutoff, SoundFilter kind)
        {
            float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, SampleRate * 0.45f) / SampleRate);
            float a1 = 1f / (1f + g * (g + _damping));
            float a2 = g * a1;
            float a3 = g * a2;
            float v3 = input - _low;
            float band = a1 * _band + a2 * v3;
            float low = _low + a2 * _band + a3 * v3;
            _band = 2f * band - _band;
            _low = 2f * low - _low;
            return kind switch
            {
                SoundFilter.LowPass => low,
                SoundFilter.BandPass => _damping * band,
                _ => input - _damping * band - low,
            };
        }
    }

    private struct Noise(uint seed)
    {
        private uint _state = seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
