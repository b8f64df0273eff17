/*
 * Checks audio sources in two settings: with no output, where the play state must follow the
 * clip's length as the world steps, and with a recording output, where the calls the engine makes
 * are captured and compared. Both tests add sources to a TestWorld and drive them through Clip,
 * Loop and Play.
 */
using Heistville.Platform.Audio;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void WithoutAnOutputAClipPlaysForItsLengthAndALoopUntilStopped()
    {
        using var world = new TestWorld();
        var once = world.Add<AudioSource>("once");
        once.Clip = new AudioClip("thud", 0.5f);
        var loop = world.Add<AudioSource>("loop");
        loop.Clip = new AudioClip("hum", 0.5f);
        loop.Loop = true;

        once.Play();
        loop.Play();
        // 0.4 s lies inside the 0.5 s clip and the further 0.2 s makes 0.6 s, past its end. Both
        // clips have the same length, so only Loop keeps the second source playing.
        world.StepSeconds(0.4f);
        Assert.True(once.IsPlaying);
        world.StepSeconds(0.2f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);

        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void TheOutputHearsPlaysVolumesStopsAndTheMute()
    {
        using var world = new TestWorld();
        var output = new FakeOutput();
        world.Engine.Audio.Output = output;
        var source = world.Add<AudioSource>("engine");
        source.Clip = new AudioClip("engine-loop", 1f);
        source.Loop = true;
        source.Volume = 0.5f;

        source.Play();
        Assert.Equal([("engine-loop", 0.5f, true)], output.Plays);
        source.Volume = 0.25f;
        Assert.Equal(0.25f, output.Volumes[output.LastVoice]);

        world.Engine.Audio.Muted = true;
        Assert.Equal(0f, output.Master);
        world.Engine.Audio.Muted = false;
        Assert.Equal(1f, output.Master);

        source.Enabled = false;
        Assert.Contains(output.LastVoice, output.Stopped);
        Assert.False(source.IsPlaying);
    }

    private sealed class FakeOutput : IAudioOutput
    {
        public List<(string, float, bool)> Plays { get; } = [];

        public Dictionary<int, float> Volumes { get; } = [];

        public List<int> Stopped { get; } = [];

        /// <summary>
        /// Starts at -1 so that the pre-increment in Play gives the first voice the number 0.
        /// </summary>
        public int LastVoice { get; private set; } = -1;

        /// <summary>
        /// Starts outside the values the test expects, so a 0 or 1 can only come from
        /// SetMasterVolume.
        /// </summary>
        public float Master { get; private set; } = -1f;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Plays.Add((clip.Name, volume, loop));
            return ++LastVoice;
        }

        public void Stop(int voice) => Stopped.Add(voice);

        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        /// <summary>
        /// A voice plays until Stop receives its number; a clip never ends by itself here.
        /// </summary>
        public bool IsPlaying(int voice) => !Stopped.Contains(voice);

        public void SetMasterVolume(float volume) => Master = volume;
    }
}
