using Heistville.Platform.Scene;

namespace Heistville.Platform.Audio;

/// <summary>
/// The audio of one engine: silent until a host attaches an <see cref="Output"/>. Muting silences the output
/// but sounds keep their time, so unmuting brings a playing loop back.
/// </summary>
public sealed class AudioSystem
{
    private IAudioOutput? _output;
    private bool _muted;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    internal AudioSystem(Engine engine) => Engine = engine;

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            ApplyMasterVolume();
        }
    }

    /// <summary>The volume of every sound, from 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyMasterVolume();
        }
    }

    /// <summary>The player's volume for music, from 0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's volume for every other sound, from 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            _output = value;
            ApplyMasterVolume();
        }
    }

    internal Engine Engine { get; }

    /// <summary>Plays a clip once with no source to follow it, as for interface clicks.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f) => Play(clip, volume, loop: false);

    internal int Play(AudioClip clip, float volume, bool loop) => _output?.Play(clip, volume, loop) ?? -1;

    private void ApplyMasterVolume() => _output?.SetMasterVolume(_muted ? 0f : _masterVolume);
}
