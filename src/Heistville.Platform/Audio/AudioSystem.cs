using Heistville.Platform.Scene;

namespace Heistville.Platform.Audio;

/// <summary>
/// The audio of one engine: silent until a host attaches an <see cref="Output"/>, which it should do before it
/// loads a scene so that a loop started on waking is heard. Muting silences the output but sounds keep their time,
/// so unmuting brings a playing loop back.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioClip> _prepared = [];
    private readonly HashSet<AudioClip> _known = [];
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

    /// <summary>The player's volume for the sources on <see cref="AudioBus.Music"/>, from 0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            _output?.SetBusVolume(AudioBus.Music, _musicVolume);
        }
    }

    /// <summary>The player's volume for the sources on <see cref="AudioBus.Effects"/>, from 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(value, 0f, 1f);
            _output?.SetBusVolume(AudioBus.Effects, _effectsVolume);
        }
    }

    /// <summary>The host's output; attaching one hands it every clip prepared so far.</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            _output = value;
            if (value is null)
            {
                return;
            }
            ApplyMasterVolume();
            value.SetBusVolume(AudioBus.Music, _musicVolume);
            value.SetBusVolume(AudioBus.Effects, _effectsVolume);
            foreach (var clip in _prepared)
            {
                value.Prepare(clip);
            }
        }
    }

    internal Engine Engine { get; }

    /// <summary>
    /// Has the output make a clip's samples now rather than at its first play, which would cost that frame the
    /// work. A source's clip is prepared when it is set; a scene prepares the others it plays.
    /// </summary>
    public void Prepare(AudioClip clip)
    {
        if (_known.Add(clip))
        {
            _prepared.Add(clip);
            _output?.Prepare(clip);
        }
    }

    internal int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        Prepare(clip);
        return _output?.Play(clip, volume, pitch, loop, bus) ?? -1;
    }

    private void ApplyMasterVolume() => _output?.SetMasterVolume(_muted ? 0f : _masterVolume);
}
