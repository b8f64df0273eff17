/*
 * Plays short synthesised tones through a mixer, renders them into sample buffers and measures the
 * result: level, pitch, the largest jump between neighbouring samples, and memory. Each test
 * builds its own mixer, so voices and volumes do not carry over from one to the next. Successive
 * renders continue the same sound, so the order of Play, Stop and Render calls is the timeline
 * under test.
 */
using Heistville.Desktop.Backend.Audio;
using Heistville.Platform.Audio;
using Heistville.Scenes;

namespace Heistville.Desktop.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>A steady 450 Hz tone at half scale: whole cycles, so a loop of it runs on without a seam.</summary>
    private static readonly AudioClip Tone = new("tone", new SoundRecipe([new SoundLayer { Length = 0.2f, Hz = 450f, Envelope = Envelope.Hold(0f, 0f) }]) { Peak = 0.5f });

    /// <summary>
    /// Half a second holds 225 whole cycles. At full scale, just two copies started together would
    /// sum past the 16-bit range.
    /// </summary>
    private static readonly AudioClip Loud = new("loud", new SoundRecipe([new SoundLayer { Length = 0.5f, Hz = 450f, Envelope = Envelope.Hold(0f, 0f) }]) { Peak = 1f });

    [Fact]
    public void ALoopRunsOnAcrossItsSeamAndAOneShotEndsAndGivesUpItsVoice()
    {
        var mixer = new Mixer();
        int loop = mixer.Play(Tone, 1f, 1f, loop: true, AudioBus.Effects);
        // Three clip lengths put two wraps of the loop inside the buffer.
        var output = Render(mixer, Synth.SampleCount(Tone.Length) * 3);

        Assert.True(mixer.IsPlaying(loop));
        // The plain clip's steepest step is the yardstick, since a seam out of phase would jump
        // further. The one extra unit leaves room for rounding.
        Assert.True(LargestStep(output) <= LargestStep(Synth.Make(Tone)) + 1, "the loop jumps where it wraps");
        mixer.Stop(loop);
        int once = mixer.Play(Tone, 1f, 1f, loop: false, AudioBus.Effects);
        // Rendering 100 samples past the one-shot's end lets the last 50 prove silence.
        var tail = Render(mixer, Synth.SampleCount(Tone.Length) + 100);
        Assert.False(mixer.IsPlaying(once));
        Assert.Equal(0, Sound.Peak(tail.AsSpan(tail.Length - 50)));
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("volume")]
    [InlineData("mute")]
    [InlineData("bus")]
    public void EveryWayOfSilencingAVoiceFadesItWithinAFrameWithoutAClick(string how)
    {
        var mixer = new Mixer();
        int voice = mixer.Play(Tone, 1f, 1f, loop: true, AudioBus.Music);
        // The voice must already be sounding, or there would be no level to fade from.
        Render(mixer, 1000);
        switch (how)
        {
            case "stop":
                mixer.Stop(voice);
                break;
            case "volume":
                mixer.SetVolume(voice, 0f);
                break;
            case "mute":
                mixer.SetMasterVolume(0f);
                break;
            default:
                mixer.SetBusVolume(AudioBus.Music, 0f);
                break;
        }
        // Two frames, because the fade must finish within the first and leave the second all
        // zeros.
        var fade = Render(mixer, Sound.Frame * 2);

        Assert.True(LargestStep(fade) <= LargestStep(Synth.Make(Tone)) + 1, "the fade clicks");
        Assert.True(Sound.Rms(fade.AsSpan(0, 100)) > 0.05, "it fades rather than stops");
        Assert.Equal(0, Sound.Peak(fade.AsSpan(Sound.Frame)));
        // Only a stop ends the voice; the other three leave it playing unheard.
        Assert.Equal(how != "stop", mixer.IsPlaying(voice));
    }

    [Fact]
    public void AVoiceSoundsAtItsVolumeTimesItsBusAndTheMasterAndAtItsPitch()
    {
        var mixer = new Mixer();
        mixer.SetBusVolume(AudioBus.Music, 0.5f);
        mixer.SetMasterVolume(0.5f);
        mixer.Play(Tone, 0.8f, 2f, loop: true, AudioBus.Music);
        mixer.Play(Tone, 1f, 1f, loop: true, AudioBus.Effects);
        // This frame is dropped so that the measurement starts with both voices under way.
        Render(mixer, Sound.Frame);

        var both = Render(mixer, Sound.Rate / 4);

        // Half scale at 0.8 × 0.5 × 0.5 an octave up, over half scale at 0.5 at 450 Hz.
        Assert.InRange(Sound.Rms(both), 0.5 * Math.Sqrt(0.5 * (0.2 * 0.2 + 0.5 * 0.5)) - 0.01, 0.5 * Math.Sqrt(0.5 * (0.2 * 0.2 + 0.5 * 0.5)) + 0.01);
        // Pitch 2 doubles 450 Hz to 900. Searching two separate bands tells the voices apart
        // though they are mixed in one buffer.
        Assert.InRange(Sound.LoudestHz(both, 600, 1000), 895, 905);
        Assert.InRange(Sound.LoudestHz(both, 300, 600), 445, 455);
    }

    [Fact]
    public void AVoiceHandleOutlivedByItsSoundReachesNothing()
    {
        var mixer = new Mixer();
        int old = mixer.Play(Tone, 1f, 1f, loop: false, AudioBus.Effects);
        // Ten samples past the end, so the first voice is over before the second is asked for.
        Render(mixer, Synth.SampleCount(Tone.Length) + 10);
        int fresh = mixer.Play(Tone, 1f, 1f, loop: true, AudioBus.Effects);

        mixer.SetVolume(old, 0f);
        mixer.Stop(old);

        Assert.NotEqual(old, fresh);
        Assert.True(mixer.IsPlaying(fresh));
        // A half-scale sine has an RMS of about 0.35. Had the old handle reached the new voice,
        // its fade would pull this down.
        Assert.True(Sound.Rms(Render(mixer, Sound.Frame)) > 0.3);
    }

    [Fact]
    public void FortyFullScaleSoundsAtOnceStayUnderTheCeilingAndTheLevelComesBack()
    {
        var mixer = new Mixer();
        for (int i = 0; i < 40; i++)
        {
            mixer.Play(Loud, 1f, 1f, loop: false, AudioBus.Effects);
        }
        // The clips start and end together; the further half second gives the level time to
        // recover before the lone tone.
        var crowd = Render(mixer, Synth.SampleCount(Loud.Length) + Sound.Rate / 2);
        mixer.Play(Tone, 1f, 1f, loop: true, AudioBus.Effects);
        var after = Render(mixer, Sound.Frame);

        // The floor of 0.8 stops a mixer that merely turns a crowd far down from passing.
        Assert.InRange(Sound.Peak(crowd), (int)(0.8f * short.MaxValue), (int)(Mixer.Ceiling * short.MaxValue) + 1);
        // Half a second later a lone tone is back at its own level.
        Assert.InRange(Sound.Peak(after), (int)(0.48f * short.MaxValue), (int)(0.51f * short.MaxValue));
    }

    [Fact]
    public void MixingASecondOfSoundAllocatesNothing()
    {
        var mixer = new Mixer();
        mixer.Play(Tone, 1f, 1.3f, loop: true, AudioBus.Music);
        mixer.Play(Loud, 1f, 1f, loop: false, AudioBus.Effects);
        var block = new short[Sound.Frame];
        // One block is mixed before the count starts, so one-time setup is not charged to the
        // steady state.
        mixer.Render(block);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            mixer.Render(block);
            mixer.SetVolume(0, 0.5f);
            mixer.IsPlaying(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public async Task MadeAheadEveryDeclaredSoundsFirstPlayCostsNothing()
    {
        var mixer = new Mixer();

        await mixer.PrepareAhead(AudioClips.All);

        var clips = AudioClips.All;
        // Read after the await, which may resume on another thread: the counter is per thread, and
        // both readings must come from the same one.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Indexed rather than enumerated, since an enumerator could itself allocate inside the
        // counted stretch.
        for (int i = 0; i < clips.Count; i++)
        {
            mixer.Play(clips[i], 1f, 1f, loop: false, AudioBus.Effects);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        long bytes = 0;
        foreach (var clip in AudioClips.All)
        {
            bytes += Synth.SampleCount(clip.Length) * sizeof(short);
        }
        // One 16-bit buffer a clip, and no other copy of it.
        Assert.Equal(bytes, mixer.SampleBytes);
    }

    private static short[] Render(Mixer mixer, int samples)
    {
        var output = new short[samples];
        mixer.Render(output);
        return output;
    }

    private static int LargestStep(short[] samples)
    {
        int largest = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Shorts subtract as ints, so a swing from -32768 to 32767 counts as 65535 instead of
            // wrapping.
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }
        return largest;
    }
}
