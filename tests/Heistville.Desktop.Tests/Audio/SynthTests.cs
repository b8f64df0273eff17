/*
 * Renders the declared clips with Synth and judges the samples through the measures in Sound:
 * length, peak, edges, share of low energy and pitch. The theories pass clip names, and Find turns
 * each name back into its clip. Because ClipNames walks AudioClips.All, a clip added there meets
 * the general checks without a change here. Names must be unique, since Find stops at the first
 * match.
 */
using Heistville.Desktop.Backend.Audio;
using Heistville.Platform.Audio;
using Heistville.Scenes;

namespace Heistville.Desktop.Tests.Audio;

public sealed class SynthTests
{
    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var clip in AudioClips.All)
        {
            names.Add(clip.Name);
        }
        return names;
    }

    [Fact]
    public void EveryDeclaredClipIsFoundAndNamedOnce()
    {
        var names = new HashSet<string>();
        foreach (var clip in AudioClips.All)
        {
            Assert.True(names.Add(clip.Name), $"two clips are called {clip.Name}");
        }
        Assert.Contains(AudioClips.RankUp, AudioClips.All);
        Assert.Contains(AudioClips.Music, AudioClips.All);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipIsItsLengthPeaksAtItsLevelAndComesOutTheSameEachTime(string name)
    {
        var clip = Find(name);

        var pcm = Synth.Make(clip);

        Assert.Equal(Synth.SampleCount(clip.Length), pcm.Length);
        // One step of tolerance either way leaves room for rounding the peak to a whole sample.
        Assert.InRange(Sound.Peak(pcm), clip.Recipe.Peak * short.MaxValue - 1, clip.Recipe.Peak * short.MaxValue + 1);
        // The arrays are compared sample by sample, so whatever noise a recipe uses has to repeat
        // exactly from one call to the next.
        Assert.Equal(pcm, Synth.Make(clip));
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipStartsAndEndsWithoutAClick(string name)
    {
        var clip = Find(name);
        var pcm = Synth.Make(clip);

        if (clip.Recipe.Loops)
        {
            // Round the seam the wave moves no faster than it does anywhere inside.
            int largest = 0;
            // Finds the largest step between neighbours inside the clip, which becomes the limit
            // for the step from the last sample back to the first. A fixed limit would not suit
            // both soft and harsh loops.
            for (int i = 1; i < pcm.Length; i++)
            {
                largest = Math.Max(largest, Math.Abs(pcm[i] - pcm[i - 1]));
            }
            Assert.True(Math.Abs(pcm[0] - pcm[^1]) <= largest, "the loop clicks where it wraps");
            return;
        }
        // A one-shot rises from silence and falls back into it.
        Assert.InRange(Math.Abs((int)pcm[0]), 0, short.MaxValue / 200);
        // The whole-number division gives 163, about half a percent of full scale.
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, short.MaxValue / 200);
        // The last 44 samples are about a millisecond, so the tail as a whole must be quiet; a
        // single last sample could be near zero merely because the wave was crossing it.
        Assert.InRange(Sound.Rms(pcm.AsSpan(pcm.Length - 44)), 0, 0.005);
    }

    [Theory]
    [InlineData("punch", 400f, 0.5, 1.0)]
    [InlineData("door", 250f, 0.3, 1.0)]
    [InlineData("engine-loop", 500f, 0.6, 1.0)]
    [InlineData("coin", 500f, 0.0, 0.05)]
    [InlineData("banknote", 500f, 0.0, 0.05)]
    [InlineData("purchase-tick", 500f, 0.0, 0.05)]
    [InlineData("button-click", 500f, 0.0, 0.05)]
    [InlineData("sale", 500f, 0.0, 0.05)]
    public void EachKindSitsWhereItsEarExpectsIt(string name, float splitHz, double lowest, double highest)
    {
        // A strike and a thud are felt low; coins, ticks and clicks glint high.
        Assert.InRange(Sound.ShareBelow(Synth.Make(Find(name)), splitHz), lowest, highest);
    }

    [Fact]
    public void TheMusicHasABeatAndATuneRatherThanADrone()
    {
        var pcm = Synth.Make(AudioClips.Music);
        // The beat's length is cut to whole samples, and the loops below divide by it, so a
        // remainder shorter than a beat at the end is left out.
        int beat = (int)(TownTune.Beat * Sound.Rate);

        // The kick lands on the first and third beats: louder in the lows there than on the beats between.
        double onKick = 0, between = 0;
        for (int b = 0; b < pcm.Length / beat; b++)
        {
            // Only the first quarter of the beat is measured, where a hit on the beat is heard, so
            // that notes later in the beat weigh less.
            var window = pcm.AsSpan(b * beat, beat / 4);
            // ShareBelow gives a share of energy, and level goes with the root of energy, so the
            // root turns it into the level of the lows: a share of 0.25 halves the level.
            double low = Sound.Rms(window) * Math.Sqrt(Sound.ShareBelow(window, 150f));
            if (b % 2 == 0)
            {
                onKick += low;
            }
            else
            {
                between += low;
            }
        }
        Assert.True(onKick > 1.5 * between, $"kick beats {onKick:0.000} against {between:0.000}");

        // The melody moves: the strongest note of the lead's register is not the same all through.
        var notes = new HashSet<int>();
        for (int b = 0; b < pcm.Length / beat; b++)
        {
            // Dividing by 20 groups pitches into bands 20 Hz wide, so small shifts within a band
            // count as one note: 440 and 455 both give 22, while 460 gives 23.
            notes.Add(Sound.LoudestHz(pcm.AsSpan(b * beat, beat / 2), 380, 1000) / 20);
        }
        Assert.True(notes.Count >= 5, $"only {notes.Count} different notes in the tune");
    }

    private static AudioClip Find(string name)
    {
        foreach (var clip in AudioClips.All)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        // A misspelt name in the inline data fails its test here instead of passing unchecked.
        throw new ArgumentException(name);
    }
}
