using System.Collections.Concurrent;
using Heistville.Platform.Audio;

namespace Heistville.Desktop.Backend.Audio;

/// <summary>
/// Mixes the playing voices into the one stream a player hears; the speakers and the recording both take what it
/// makes. Each voice sounds at its volume times its bus's and the master volume; every change of level, a stop
/// included, glides over a few milliseconds so that nothing clicks, and a limiter on the sum keeps a crowd of sounds
/// under full scale. Each clip's samples are made once, 16-bit mono, and shared by all its voices.
/// </summary>
internal sealed class Mixer : IAudioOutput
{
    public const int SampleRate = Synth.SampleRate;
    public const int VoiceCount = 32;

    /// <summary>The loudest the mix comes out, a decibel under full scale.</summary>
    public const float Ceiling = 0.89f;

    private const float GlideSeconds = 0.005f;
    private const float LimiterReleaseSeconds = 0.08f;
    private const int ChunkSamples = 2048;
    private const int Generations = int.MaxValue / VoiceCount;

    private static readonly float GlideStep = 1f / (GlideSeconds * SampleRate);
    private static readonly float LimiterRelease = 1f - MathF.Exp(-1f / (LimiterReleaseSeconds * SampleRate));

    private static readonly Func<AudioClip, short[]> Make = Synth.Make;

    // Filled from the main thread and from the warm-up that makes every clip ahead on the pool's threads.
    private readonly ConcurrentDictionary<AudioClip, short[]> _clips = new();
    private readonly Voice[] _voices = new Voice[VoiceCount];
    private readonly float[] _busVolume = [1f, 1f];
    private readonly float[] _mix = new float[ChunkSamples];
    private float _master = 1f;
    private float _limiterGain = 1f;
    private int _generation;
    private long _starts;

    /// <summary>The bytes of every clip's samples, the mixer's whole memory of sound.</summary>
    public long SampleBytes
    {
        get
        {
            long bytes = 0;
            foreach (var (_, samples) in _clips)
            {
                bytes += samples.Length * sizeof(short);
            }
            return bytes;
        }
    }

    public void Prepare(AudioClip clip) => Samples(clip);

    /// <summary>Makes these clips' samples on the thread pool, so that the main thread later finds them made.</summary>
    public Task PrepareAhead(IReadOnlyList<AudioClip> clips) => Task.Run(() => Parallel.ForEach(clips, clip => Samples(clip)));

    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        var samples = Samples(clip);
        if (samples.Length == 0)
        {
            return -1;
        }
        int slot = FreeSlot();
        _generation = _generation % (Generations - 1) + 1;
        ref var voice = ref _voices[slot];
        voice = new Voice
        {
            Samples = samples,
            Rate = pitch,
            Volume = volume,
            Bus = bus,
            Loop = loop,
            Generation = _generation,
            Order = ++_starts,
        };
        // A new voice starts at its level: the clip's own attack shapes its start.
        voice.Gain = Target(in voice);
        return _generation * VoiceCount + slot;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } slot)
        {
            _voices[slot].Stopping = true;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } slot)
        {
            _voices[slot].Volume = volume;
        }
    }

    public bool IsPlaying(int voice) => Find(voice) is { } slot && !_voices[slot].Stopping;

    public void SetMasterVolume(float volume) => _master = volume;

    public void SetBusVolume(AudioBus bus, float volume) => _busVolume[(int)bus] = volume;

    /// <summary>Mixes the next <c>output.Length</c> samples of sound; allocates nothing.</summary>
    public void Render(Span<short> output)
    {
        while (output.Length > 0)
        {
            int count = Math.Min(output.Length, ChunkSamples);
            var mix = _mix.AsSpan(0, count);
            mix.Clear();
            for (int v = 0; v < _voices.Length; v++)
            {
                if (_voices[v].Samples is not null)
                {
                    Mix(ref _voices[v], mix);
                }
            }
            Limit(mix, output[..count]);
            output = output[count..];
        }
    }

    private void Mix(ref Voice voice, Span<float> mix)
    {
        var samples = voice.Samples!;
        int length = samples.Length;
        float target = Target(in voice);
        float gain = voice.Gain;
        double position = voice.Position;
        for (int i = 0; i < mix.Length; i++)
        {
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    voice.Samples = null;
                    return;
                }
                position -= length;
            }
            int at = (int)position;
            float fraction = (float)(position - at);
            int next = at + 1;
            // After the last sample a loop goes on from its first, a one-shot into silence.
            float after = next < length ? samples[next] : voice.Loop ? samples[0] : 0f;
            float sample = (samples[at] + (after - samples[at]) * fraction) * (1f / 32768f);
            gain = gain < target ? MathF.Min(target, gain + GlideStep) : MathF.Max(target, gain - GlideStep);
            mix[i] += sample * gain;
            position += voice.Rate;
        }
        voice.Gain = gain;
        voice.Position = position;
        if (voice.Stopping && gain <= 0f)
        {
            voice.Samples = null;
        }
    }

    /// <summary>
    /// Holds the sum under <see cref="Ceiling"/>: the gain drops at once to what the loudest sample allows and
    /// recovers over a tenth of a second, so a burst is pressed down rather than clipped.
    /// </summary>
    private void Limit(Span<float> mix, Span<short> output)
    {
        float gain = _limiterGain;
        for (int i = 0; i < mix.Length; i++)
        {
            float x = mix[i];
            gain += (1f - gain) * LimiterRelease;
            float loudness = MathF.Abs(x) * gain;
            if (loudness > Ceiling)
            {
                gain = Ceiling / MathF.Abs(x);
            }
            output[i] = (short)MathF.Round(x * gain * short.MaxValue);
        }
        _limiterGain = gain;
    }

    private short[] Samples(AudioClip clip) => _clips.TryGetValue(clip, out var samples) ? samples : _clips.GetOrAdd(clip, Make);

    private float Target(in Voice voice) => voice.Stopping ? 0f : voice.Volume * _busVolume[(int)voice.Bus] * _master;

    private int? Find(int voice)
    {
        if (voice < 0)
        {
            return null;
        }
        int slot = voice % VoiceCount;
        return _voices[slot].Samples is not null && _voices[slot].Generation == voice / VoiceCount ? slot : null;
    }

    /// <summary>A silent slot, else the one that started longest ago, which has most likely rung away.</summary>
    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Samples is null)
            {
                return i;
            }
            if (_voices[i].Order < _voices[oldest].Order)
            {
                oldest = i;
            }
        }
        return oldest;
    }

    private struct Voice
    {
        /// <summary>The clip's samples; null while the slot is silent.</summary>
        public short[]? Samples;
        public double Position;
        public float Rate;
        public float Volume;
        public float Gain;
        public AudioBus Bus;
        public bool Loop;
        public bool Stopping;
        public int Generation;
        public long Order;
    }
}
