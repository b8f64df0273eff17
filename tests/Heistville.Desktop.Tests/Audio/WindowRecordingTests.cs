namespace Heistville.Desktop.Tests.Audio;

/// <summary>The recording of a run in the window, beside a sound card.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRecordingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-record-window-").FullName;

    private string Save => Path.Combine(_folder, "save.db");

    private string Wave => Path.Combine(_folder, "sound.wav");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void AWindowWithASoundCardRecordsWhatItsSpeakersPlay()
    {
        // An ALSA card that takes the sound and plays it nowhere, so the speakers' path runs on a machine without any.
        string home = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");

        var (code, _, errors) = GameProcess.Run(
            ["--scene", "Game", "--frames", "90", "--width", "320", "--height", "200", "--record-audio", Wave, "--save", Save],
            ("HOME", home));

        Assert.Equal(0, code);
        // The sound library's chatter stays off the console. (A retry after the window library's own crash may warn
        // about the save the first try left, so the check is for the sound's lines, not for silence.)
        Assert.DoesNotContain("ALSA", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", errors, StringComparison.Ordinal);
        var samples = Sound.ReadWave(Wave);
        // The window's frames last as long as they take; ninety of them are about a second and a half.
        Assert.InRange(samples.Length, Sound.Rate / 2, Sound.Rate * 20);
        Assert.True(Sound.Rms(samples) > 0.01);
    }
}
