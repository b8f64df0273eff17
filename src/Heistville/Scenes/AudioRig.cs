using Heistville.Game.UI;
using Heistville.Platform.Audio;
using Heistville.Platform.Scene;

namespace Heistville.Scenes;

/// <summary>Builds the town's audio manager: one child object per sound, each bound to its clip.</summary>
public static class AudioRig
{
    /// <summary>The music's starting level, a little under the effects so clicks and coins stand out.</summary>
    public const float MusicVolume = 0.6f;

    public static AudioManager Build(Engine engine)
    {
        var root = engine.CreateObject("AudioManager");
        var manager = root.AddComponent<AudioManager>();

        manager.musicSource = Source(engine, root, "Music", AudioClips.Music, loop: true);
        manager.musicSource.Volume = MusicVolume;
        manager.musicSource.PlayOnEnable = true;
        manager.meleeAudio = Source(engine, root, "Melee", AudioClips.Punch);
        manager.gunAudio = Source(engine, root, "Gun", AudioClips.Gunshot);
        manager.moneyAudio = Source(engine, root, "Money", AudioClips.Coin);
        manager.purchaseAudio = Source(engine, root, "Purchase", AudioClips.PurchaseTick);
        manager.aiDeathAudio = Source(engine, root, "AI Death", AudioClips.Death);
        manager.openHouseAudio = Source(engine, root, "Open House", AudioClips.Door);
        manager.openBootCarAudio = Source(engine, root, "Open Boot", AudioClips.CarBoot);
        // The car's engine runs until the car has finished opening and stops it.
        manager.openCarAudio = Source(engine, root, "Open Car", AudioClips.EngineLoop, loop: true);
        manager.buttonAudio = Source(engine, root, "Button", AudioClips.ButtonClick);
        return manager;
    }

    private static AudioSource Source(Engine engine, SceneObject root, string name, AudioClip clip, bool loop = false)
    {
        var source = engine.CreateObject(name, root.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }
}
