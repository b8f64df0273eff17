/*
 * Runs the host's own entry point inside the test process, with its console output captured, and
 * judges it by exit code, messages and the files left behind. One test reads back the wave file of
 * a good run; the other gives unusable recording paths and reopens the save to see that it kept
 * its contents. xUnit makes a new instance for each case, so each has its own temporary folder,
 * deleted afterwards.
 */
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;

namespace Heistville.Desktop.Tests.Audio;

/// <summary>The <c>--record-audio</c> option from the command line, as a player runs it.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class RecordAudioRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-record-").FullName;

    private string Save => Path.Combine(_folder, "save.db");

    private string Wave => Path.Combine(_folder, "sound.wav");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeadlessRunRecordsEachOfItsFramesAsHeardAndAMutedOneRecordsSilence(bool muted)
    {
        string[] arguments = ["--headless", "--scene", "Game", "--frames", "120", "--record-audio", Wave, "--save", Save];

        var (code, _, error) = ConsoleCapture.Run(() => Program.Main(muted ? [.. arguments, "--mute"] : arguments));

        Assert.Equal(0, code);
        Assert.Empty(error);
        var samples = Sound.ReadWave(Wave);
        // Exactly one frame of samples per frame run; the muted case must be just as long, only
        // silent.
        Assert.Equal(120 * Sound.Frame, samples.Length);
        if (muted)
        {
            Assert.Equal(0, Sound.Peak(samples));
        }
        else
        {
            // The town's music, from its first frame.
            Assert.True(Sound.Rms(samples.AsSpan(0, Sound.Rate)) > 0.01);
        }
    }

    [Theory]
    [InlineData("a folder", "names the folder")]
    [InlineData("a missing folder", "there is no folder")]
    [InlineData("the save", "would write over the save")]
    [InlineData("the save's lock", "would write over the save")]
    [InlineData("nothing", "needs a file name")]
    public void ARecordingThatCannotBeMadeIsOneLineAndExitTwoAndTheSaveIsUntouched(string kind, string reason)
    {
        // The store is closed before the run starts, so the run can open the same file itself.
        using (var store = SqliteKeyValueStore.Open(Save, new Log()))
        {
            store.SetInt("Money", 4321);
        }
        string path = kind switch
        {
            "a folder" => _folder,
            "a missing folder" => Path.Combine(_folder, "nowhere", "sound.wav"),
            "the save" => Save,
            "the save's lock" => Save + ".lock",
            _ => " ",
        };

        var (code, output, error) = ConsoleCapture.Run(() => Program.Main(["--headless", "--frames", "5", "--record-audio", path, "--save", Save]));

        Assert.Equal(Program.UsageError, code);
        Assert.Empty(output);
        // A line beginning with "Try " is set aside as a usage hint; exactly one other line may
        // remain.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.StartsWith("Try ", StringComparison.Ordinal));
        Assert.StartsWith("heistville: ", line);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        using var after = SqliteKeyValueStore.Open(Save, new Log());
        Assert.Equal(4321, after.GetInt("Money"));
        // Together with the unchanged money, the absent key shows that the failed run did not
        // start a new game in this save.
        Assert.False(after.HasKey("FirstCash"));
    }
}
