using Heistville.Platform.Audio;
using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>Every sound of the town, one source each; the settings panel mutes and unmutes them together.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    public AudioSource? musicSource;
    public AudioSource? meleeAudio;
    public AudioSource? gunAudio;
    public AudioSource? moneyAudio;
    public AudioSource? purchaseAudio;
    public AudioSource? aiDeathAudio;
    public AudioSource? openHouseAudio;
    public AudioSource? openBootCarAudio;
    public AudioSource? openCarAudio;
    public AudioSource? buttonAudio;

    /// <summary>Silences everything but the car door, which is cut off by the car itself once it has opened.</summary>
    public void TurnOff() => SetVolume(0f);

    public void TurnOn() => SetVolume(1f);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void SetVolume(float volume)
    {
        SetVolume(meleeAudio, volume);
        SetVolume(gunAudio, volume);
        SetVolume(moneyAudio, volume);
        SetVolume(purchaseAudio, volume);
        SetVolume(aiDeathAudio, volume);
        SetVolume(openHouseAudio, volume);
        SetVolume(openBootCarAudio, volume);
        SetVolume(buttonAudio, volume);
        SetVolume(musicSource, volume);
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }
}
