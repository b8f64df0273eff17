using Heistville.Game.UI;
using Heistville.Platform.Audio;
using Heistville.Platform.Scene;

namespace Heistville.Scenes;

/// <summary>Builds the town's audio manager: one child object per source, each bound to its clip.</summary>
public static class AudioRig
{
    /// <summary>Coins of a shower overlap rather than cut each other short.</summary>
    public const int MoneyVoices = 4;

    /// <summary>A click does not cut short the fanfare of the panel it closes.</summary>
    public const int ButtonVoices = 2;

    public static AudioManager Build(Engine engine)
    {
        var root = engine.CreateObject("AudioManager");
        var manager = root.AddComponent<AudioManager>();

        // At full volume, as the sound switch leaves it: the tune's own level keeps it under the effects.
        manager.musicSource = Source(engine, root, "Music", AudioClips.Music, loop: true);
        manager.musicSource.Bus = AudioBus.Music;
        manager.musicSource.PlayOnEnable = true;
        manager.meleeAudio = Source(engine, root, "Melee", AudioClips.Punch);
        manager.gunAudio = Source(engine, root, "Gun", AudioClips.Gunshot);
        manager.moneyAudio = Source(engine, root, "Money", AudioClips.Coin);
        manager.moneyAudio.Polyphony = MoneyVoices;
        manager.purchaseAudio = Source(engine, root, "Purchase", AudioClips.PurchaseTick);
        manager.aiDeathAudio = Source(engine, root, "AI Death", AudioClips.Death);
        manager.openHouseAudio = Source(engine, root, "Open House", AudioClips.Door);
        manager.openBootCarAudio = Source(engine, root, "Open Boot", AudioClips.CarBoot);
        // The car's engine runs until the car has finished opening and stops it.
        manager.openCarAudio = Source(engine, root, "Open Car", AudioClips.EngineLoop, loop: true);
        manager.buttonAudio = Source(engine, root, "Button", AudioClips.ButtonClick);
        manager.buttonAudio.Polyphony = ButtonVoices;
        // The sounds the sources play besides their own (a sale, a fanfare) are made now, not at their first play.
        foreach (var clip in AudioClips.All)
        {
            engine.Audio.Prepare(clip);
        }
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
