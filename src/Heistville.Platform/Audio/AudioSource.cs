using Heistville.Platform.Scene;

namespace Heistville.Platform.Audio;

/// <summary>
/// Plays a clip for its object. Without an output (headless) nothing sounds, but <see cref="IsPlaying"/>
/// still follows the clip's length in real time, and a loop plays until stopped.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private int _voice = -1;
    private bool _playing;
    private float _startedAt;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice >= 0)
            {
                Audio.Output?.SetVolume(_voice, _volume);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>Starts playing whenever the component is enabled, as for an engine's hum.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null)
            {
                return false;
            }
            if (_voice >= 0 && Audio.Output is { } output)
            {
                return output.IsPlaying(_voice);
            }
            return Loop || Time.UnscaledTime - _startedAt < Clip.Length;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start, cutting off what this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }
        _voice = Audio.Play(Clip, _volume, Loop);
        _playing = true;
        _startedAt = Time.UnscaledTime;
    }

    public void Stop()
    {
        if (_voice >= 0)
        {
            Audio.Output?.Stop(_voice);
            _voice = -1;
        }
        _playing = false;
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times a scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Audio.Play(clip, _volume * volumeScale, loop: false);

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
