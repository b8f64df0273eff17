using Heistville.Platform.Scene;

namespace Heistville.Platform.Audio;

/// <summary>
/// Plays clips for its object. Its volume holds for everything it is playing, at once. Without an output (headless)
/// nothing sounds, but <see cref="IsPlaying"/> still follows the clips' lengths in real time, and a loop plays until
/// stopped.
/// </summary>
public sealed class AudioSource : Component
{
    public const float LowestPitch = 0.25f;
    public const float HighestPitch = 4f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private int[] _voices = [-1];
    private int _nextVoice;
    private bool _playing;
    private float _endsAt;
    private int _lastFrame = -1;
    private AudioClip? _lastClip;
    private float _lastPitch;

    /// <summary>The clip <see cref="Play()"/> plays; setting it has the output make its samples ahead.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && Owner is not null)
            {
                Audio.Prepare(value);
            }
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Owner is null || Audio.Output is not { } output)
            {
                return;
            }
            foreach (int voice in _voices)
            {
                if (voice >= 0)
                {
                    output.SetVolume(voice, _volume);
                }
            }
        }
    }

    /// <summary>The playback rate of the plays that follow: 2 is an octave up and twice as quick.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, LowestPitch, HighestPitch);
    }

    public bool Loop { get; set; }

    public AudioBus Bus { get; set; }

    /// <summary>
    /// How many of its plays may sound at once; the next play past that cuts off the oldest. One (the default)
    /// makes each play start the sound afresh.
    /// </summary>
    public int Polyphony
    {
        get => _voices.Length;
        set
        {
            Stop();
            _voices = new int[Math.Max(1, value)];
            Array.Fill(_voices, -1);
            _nextVoice = 0;
        }
    }

    /// <summary>Starts playing whenever the component is enabled, as for an engine's hum.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying
    {
        get
        {
            if (!_playing)
            {
                return false;
            }
            if (Audio.Output is not { } output)
            {
                return Loop || Time.UnscaledTime < _endsAt;
            }
            foreach (int voice in _voices)
            {
                if (voice >= 0 && output.IsPlaying(voice))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start.</summary>
    public void Play()
    {
        if (_clip is not null)
        {
            Play(_clip);
        }
    }

    /// <summary>
    /// Plays another clip through this source, at its volume and pitch, as one of its voices: for the sounds that
    /// share a source's place in the mix and its switch.
    /// </summary>
    public void Play(AudioClip clip)
    {
        // A second start of the same sound in one frame would only double the first in step with it.
        if (Time.FrameCount == _lastFrame && clip == _lastClip && _pitch == _lastPitch)
        {
            return;
        }
        _lastFrame = Time.FrameCount;
        _lastClip = clip;
        _lastPitch = _pitch;
        int slot = _nextVoice;
        _nextVoice = (slot + 1) % _voices.Length;
        StopVoice(slot);
        _voices[slot] = Audio.Play(clip, _volume, _pitch, Loop, Bus);
        float endsAt = Time.UnscaledTime + clip.Length / _pitch;
        _endsAt = _playing ? MathF.Max(_endsAt, endsAt) : endsAt;
        _playing = true;
    }

    public void Stop()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            StopVoice(i);
        }
        _playing = false;
    }

    protected override void Awake()
    {
        if (_clip is not null)
        {
            Audio.Prepare(_clip);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private void StopVoice(int slot)
    {
        int voice = _voices[slot];
        if (voice >= 0)
        {
            Audio.Output?.Stop(voice);
            _voices[slot] = -1;
        }
    }
}
