namespace Heistville.Platform.Audio;

/// <summary>What plays the clips, attached by the host. Voices are the output's own handles; a stale one is ignored.</summary>
public interface IAudioOutput
{
    /// <summary>Makes a clip's samples now, so its first play costs a frame nothing.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts a clip at a volume and a playback rate; returns its voice, or -1 if it cannot be played.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus);

    /// <summary>Ends a voice with a fade short enough to pass unheard and long enough not to click.</summary>
    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    void SetMasterVolume(float volume);

    void SetBusVolume(AudioBus bus, float volume);
}
