/*
 * Checks how an AudioSource plays clips, first on the world's clock with no output attached, then
 * through a FakeOutput that records each call. Sources live in a TestWorld, whose steps move time
 * and frames on. The fake numbers its voices from 0 in the order they start, so the assertions can
 * tell which play was changed or stopped.
 */
using Heistville.Platform.Audio;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    private static AudioClip Clip(string name, float seconds) =>
        new(name, new SoundRecipe([new SoundLayer { Length = seconds }]));

    [Fact]
    public void WithoutAnOutputAClipPlaysForItsLengthAtItsPitchAndALoopUntilStopped()
    {
        using var world = new TestWorld();
        var once = world.Add<AudioSource>("once");
        once.Clip = Clip("thud", 0.5f);
        var quick = world.Add<AudioSource>("quick");
        quick.Clip = once.Clip;
        quick.Pitch = 2f;
        var loop = world.Add<AudioSource>("loop");
        loop.Clip = Clip("hum", 0.5f);
        loop.Loop = true;

        once.Play();
        quick.Play();
        loop.Play();
        // At pitch 2 the half-second clip lasts 0.25 seconds, so it is over by 0.3; at normal
        // pitch it ends between 0.3 and 0.6.
        world.StepSeconds(0.3f);
        Assert.True(once.IsPlaying);
        Assert.False(quick.IsPlaying);
        world.StepSeconds(0.3f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);

        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void TheOutputHearsPlaysWithTheirPitchAndBusVolumesForAllThatIsPlayingStopsAndTheMixersLevels()
    {
        using var world = new TestWorld();
        var output = new FakeOutput();
        // The level is set before there is an output, so attaching one must hand over the current
        // levels.
        world.Engine.Audio.MusicVolume = 0.4f;
        world.Engine.Audio.Output = output;
        Assert.Equal(0.4f, output.Buses[AudioBus.Music]);
        Assert.Equal(1f, output.Buses[AudioBus.Effects]);
        var source = world.Add<AudioSource>("tune");
        source.Clip = Clip("tune", 1f);
        source.Loop = true;
        source.Bus = AudioBus.Music;
        source.Volume = 0.5f;
        source.Pitch = 1.5f;

        source.Play();
        // The play carries the source's own 0.5, not multiplied by the music bus's 0.4; the output
        // gets the bus level separately.
        Assert.Equal([("tune", 0.5f, 1.5f, true, AudioBus.Music)], output.Plays);
        source.Volume = 0.25f;
        Assert.Equal(0.25f, output.Volumes[output.LastVoice]);

        world.Engine.Audio.Muted = true;
        Assert.Equal(0f, output.Master);
        world.Engine.Audio.Muted = false;
        Assert.Equal(1f, output.Master);
        // Levels are capped at 1, so 2 arrives as 1.
        world.Engine.Audio.EffectsVolume = 2f;
        Assert.Equal(1f, output.Buses[AudioBus.Effects]);

        source.Enabled = false;
        Assert.Contains(output.LastVoice, output.Stopped);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlaysOverlapUpToThePolyphonyThenCutTheOldestAndTheVolumeReachesEachOfThem()
    {
        using var world = new TestWorld();
        var output = new FakeOutput();
        world.Engine.Audio.Output = output;
        var source = world.Add<AudioSource>("coins");
        source.Clip = Clip("coin", 1f);
        source.Polyphony = 2;

        source.Play();
        // A second start of the same sound in the same frame adds nothing.
        source.Play();
        Assert.Single(output.Plays);
        // A new frame is needed, as starts of the same clip within one frame count once.
        world.Step();
        source.Play(Clip("sale", 1f));
        Assert.Empty(output.Stopped);
        source.Volume = 0.3f;
        Assert.Equal(0.3f, output.Volumes[0]);
        Assert.Equal(0.3f, output.Volumes[1]);
        world.Step();
        // Voices 0 and 1 are both playing and the limit is 2, so this third start, voice 2, cuts
        // voice 0.
        source.Play();
        Assert.Equal([0], output.Stopped);
        Assert.True(source.IsPlaying);

        source.Stop();
        // Voice 0 was cut earlier; Stop then ends the remaining two, the newest first.
        Assert.Equal([0, 2, 1], output.Stopped);
    }

    [Fact]
    public void EveryClipIsPreparedOnceAndAnOutputAttachedLaterGetsThemAll()
    {
        using var world = new TestWorld();
        var clip = Clip("thud", 0.2f);
        var first = world.Add<AudioSource>("first");
        first.Clip = clip;
        // Two sources share the clip, and it is later prepared by hand and played as well, yet the
        // output may hear of it once.
        world.Add<AudioSource>("second").Clip = clip;
        var output = new FakeOutput();

        world.Engine.Audio.Output = output;
        world.Engine.Audio.Prepare(clip);
        first.Play();

        Assert.Equal(["thud"], output.Prepared);
    }

    private sealed class FakeOutput : IAudioOutput
    {
        public List<string> Prepared { get; } = [];

        public List<(string, float, float, bool, AudioBus)> Plays { get; } = [];

        public Dictionary<int, float> Volumes { get; } = [];

        public Dictionary<AudioBus, float> Buses { get; } = [];

        public List<int> Stopped { get; } = [];

        /// <summary>
        /// Starts at -1 so that the increment in Play makes the first voice 0.
        /// </summary>
        public int LastVoice { get; private set; } = -1;

        /// <summary>
        /// Starts at -1, a level the tests never set, so a 0 or 1 must have come from a call.
        /// </summary>
        public float Master { get; private set; } = -1f;

        public void Prepare(AudioClip clip) => Prepared.Add(clip.Name);

        public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
        {
            Plays.Add((clip.Name, volume, pitch, loop, bus));
            return ++LastVoice;
        }

        public void Stop(int voice) => Stopped.Add(voice);

        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        /// <summary>
        /// A voice here never ends by itself; it counts as playing until Stop has been called for
        /// it.
        /// </summary>
        public bool IsPlaying(int voice) => !Stopped.Contains(voice);

        public void SetMasterVolume(float volume) => Master = volume;

        public void SetBusVolume(AudioBus bus, float volume) => Buses[bus] = volume;
    }
}
