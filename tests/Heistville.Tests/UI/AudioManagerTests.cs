/*
 * Checks the audio manager's on and off switch and the rig that builds it. Each test builds the
 * rig in a fresh test world, then compares the switched sources with the car door, which the
 * switch must not touch. The second test also covers registration, clips, buses and the looping
 * music.
 */
using Heistville.Game.UI;
using Heistville.Platform.Audio;
using Heistville.Platform.Testing;
using Heistville.Scenes;

namespace Heistville.Tests.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// AudioManager.instance is static.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AudioManagerTests
{
    [Fact]
    public void TurningOffSilencesAllButTheCarDoorAndTurningOnBringsThemToFull()
    {
        using var world = new TestWorld();
        AudioManager audio = null!;
        world.Build(engine => audio = AudioRig.Build(engine));
        // Neither 0 nor 1, so a volume left untouched can be told from one the switch has set.
        audio.meleeAudio!.Volume = 0.3f;
        audio.openCarAudio!.Volume = 0.7f;

        audio.TurnOff();
        // The repeated call shows that switching off twice is harmless.
        audio.TurnOff();
        foreach (var source in Switched(audio))
        {
            Assert.Equal(0f, source.Volume);
        }
        Assert.Equal(0.7f, audio.openCarAudio.Volume);

        audio.TurnOn();
        foreach (var source in Switched(audio))
        {
            // The melee source was at 0.3 before muting, so full volume here means earlier levels
            // are not restored.
            Assert.Equal(1f, source.Volume);
        }
        Assert.Equal(0.7f, audio.openCarAudio.Volume);
    }

    [Fact]
    public void TheRigRegistersTheManagerWithASoundOfItsOwnForEachSourceAndTheMusicPlayingOnItsBus()
    {
        using var world = new TestWorld();
        AudioManager audio = null!;
        world.Build(engine => audio = AudioRig.Build(engine));
        world.Step();

        Assert.Same(audio, AudioManager.instance);
        AudioSource?[] all = [.. Switched(audio), audio.openCarAudio];
        var clips = new HashSet<AudioClip>();
        foreach (var source in all)
        {
            Assert.NotNull(source?.Clip);
            clips.Add(source.Clip);
            Assert.Equal(source == audio.musicSource ? AudioBus.Music : AudioBus.Effects, source.Bus);
        }
        // A clip shared by two sources would enter the set once and leave the count short.
        Assert.Equal(all.Length, clips.Count);
        Assert.True(audio.musicSource!.IsPlaying);
        Assert.True(audio.musicSource.Loop);
        // The switch turns the music back on at full volume, so it starts there too.
        Assert.Equal(1f, audio.musicSource.Volume);
    }

    /// <summary>The nine sources the settings switch; the car door is left alone.</summary>
    private static AudioSource[] Switched(AudioManager a) =>
    [
        a.musicSource!, a.meleeAudio!, a.gunAudio!, a.moneyAudio!, a.purchaseAudio!,
        a.aiDeathAudio!, a.openHouseAudio!, a.openBootCarAudio!, a.buttonAudio!,
    ];
}
