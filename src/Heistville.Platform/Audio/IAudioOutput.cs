namespace Heistville.Platform.Audio;

/// <summary>A device that plays clips, attached by the host. Voices are the output's own handles.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip; returns its voice, or -1 if it cannot be played.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    void SetMasterVolume(float volume);
}
