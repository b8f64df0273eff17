using Heistville.Platform.Audio;

namespace Heistville.Desktop.Backend.Audio;

/// <summary>
/// Makes a clip's samples from its recipe: 16-bit mono at 44100 Hz, exactly the clip's length, its loudest sample at
/// the recipe's peak. The same clip always comes out the same, noise included.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    private const int Stride = 8;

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
        if (count <= 0)
        {
            return;
        }
        var shape = layer.Envelope;
        var waveform = layer.Wave;
        float volume = layer.Volume;
        float vibratoDepth = layer.VibratoDepth;
        float vibratoStep = 2f * MathF.PI * layer.VibratoHz / SampleRate;
        // Glides and sweeps move by a constant ratio each sample: every octave takes the same time.
        double hz = layer.Hz;
        double hzStep = Math.Pow((layer.ToHz > 0f ? layer.ToHz : layer.Hz) / layer.Hz, 1.0 / count);
        bool filtered = layer.Filter != SoundFilter.None;
        double cutoff = layer.Cutoff;
        double cutoffStep = Math.Pow((layer.ToCutoff > 0f ? layer.ToCutoff : layer.Cutoff) / layer.Cutoff, Stride / (double)count);
        var filter = new Filter(layer.Resonance, layer.Filter);
        // In double: a loop's long layers come round to the same phase at the seam.
        double phase = 0;
        float level = shape.At(0f, layer.Length);
        // The envelope and the filter's corner are worked out every few samples and drawn straight between: their
        // changes take far longer than that, and a long layer is spared an exponential and a tangent each sample.
        for (int block = 0; block < count; block += Stride)
        {
            int end = Math.Min(block + Stride, count);
            float nextLevel = shape.At(end / (float)SampleRate, layer.Length);
            float slope = (nextLevel - level) / (end - block);
            if (filtered)
            {
                filter.Tune((float)cutoff);
                cutoff *= cutoffStep;
            }
            for (int i = block; i < end; i++)
            {
                int at = first + i;
                if (at >= s.Length)
                {
                    if (!loops)
                    {
                        return;
                    }
                    at %= s.Length;
                }
                double pitch = vibratoDepth > 0f ? hz * (1f + vibratoDepth * MathF.Sin(vibratoStep * i)) : hz;
                double step = pitch / SampleRate;
                phase += step;
                if (phase >= 1)
                {
                    phase -= 1;
                }
                float wave = Wave(waveform, (float)phase, (float)step, ref noise);
                if (filtered)
                {
                    wave = filter.Next(wave);
                }
                s[at] += volume * level * wave;
                level += slope;
                hz *= hzStep;
            }
            level = nextLevel;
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
    private struct Filter(float resonance, SoundFilter kind)
    {
        private readonly float _damping = 1f / MathF.Max(0.5f, resonance);
        private float _a1;
        private float _a2;
        private float _a3;
        private float _low;
        private float _band;

        public void Tune(float cutoff)
        {
            float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, SampleRate * 0.45f) / SampleRate);
            _a1 = 1f / (1f + g * (g + _damping));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        public float Next(float input)
        {
            float v3 = input - _low;
            float band = _a1 * _band + _a2 * v3;
            float low = _low + _a2 * _band + _a3 * v3;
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
