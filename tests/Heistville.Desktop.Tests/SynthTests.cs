/*
 * Checks the generated sound clips as raw samples, without playing them. Synth.Make is tested for
 * length, loudness and a smooth loop, and Synth.ToWaveFile for the header fields and sample data
 * it writes.
 */
using Heistville.Desktop.Backend.Audio;
using Heistville.Platform.Audio;
using Heistville.Scenes;

namespace Heistville.Desktop.Tests;

public sealed class SynthTests
{
    /// <summary>
    /// Gives one case per clip, so a clip added to AudioClips.All is tested with no change here.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var clip in AudioClips.All)
        {
            names.Add(clip.Name);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipIsAudibleAndExactlyItsLength(string name)
    {
        var clip = FindClip(name);

        var pcm = Synth.Make(clip);

        Assert.Equal((int)MathF.Round(clip.Length * Synth.SampleRate), pcm.Length);
        int loudest = 0;
        foreach (short s in pcm)
        {
            // The cast matters: Math.Abs on a short of -32768 throws, whereas as an int it gives
            // 32768 and fails the range check below.
            loudest = Math.Max(loudest, Math.Abs((int)s));
        }
        Assert.InRange(loudest, short.MaxValue / 10, short.MaxValue);
    }

    [Theory]
    [InlineData("engine-loop")]
    [InlineData("music")]
    public void LoopsJoinWithoutAJump(string name)
    {
        var pcm = Synth.Make(FindClip(name));

        // The step from the last sample back to the first is no bigger than steps inside the clip.
        int largestStep = 0;
        // Finds the steepest step within the clip, which serves as the limit for the wrap and so
        // adapts to each sound.
        for (int i = 1; i < pcm.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(pcm[i] - pcm[i - 1]));
        }
        Assert.True(Math.Abs(pcm[0] - pcm[^1]) <= largestStep, "the loop clicks where it wraps");
    }

    [Fact]
    public void WaveFileHeaderDescribes16BitMonoAt44100()
    {
        // Three 16-bit samples make 6 data bytes. They follow a 44-byte header, so the third
        // sample starts at 48.
        var file = Synth.ToWaveFile([1, -1, 300]);

        Assert.Equal("RIFF"u8.ToArray(), file[..4]);
        Assert.Equal(1, BitConverter.ToInt16(file, 22));
        Assert.Equal(Synth.SampleRate, BitConverter.ToInt32(file, 24));
        Assert.Equal(16, BitConverter.ToInt16(file, 34));
        Assert.Equal(6, BitConverter.ToInt32(file, 40));
        Assert.Equal(300, BitConverter.ToInt16(file, 48));
    }

    private static AudioClip FindClip(string name)
    {
        foreach (var clip in AudioClips.All)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        // An unknown name fails the test at once.
        throw new ArgumentException(name);
    }
}
