/*
 * Writes a little over a second of sound through WaveRecorder into a temporary folder, looks at
 * the header while the recorder is still open, then reads the finished file back. Sound.ReadWave
 * checks the closed file's header against its real length.
 */
using Heistville.Desktop.Backend.Audio;

namespace Heistville.Desktop.Tests.Audio;

public sealed class WaveRecorderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-wave-").FullName;

    [Fact]
    public void TheFileReadsAsWholeEverySecondWhileItIsWrittenAndWhenItIsClosed()
    {
        string path = Path.Combine(_folder, "sound.wav");
        var second = new short[Sound.Rate];
        // Marks at both ends of the second would expose samples lost or shifted.
        second[0] = 1234;
        second[^1] = -1234;
        using (var recorder = WaveRecorder.Create(path))
        {
            recorder.Write(second);
            recorder.Write(second.AsSpan(0, 100));
            // A run killed now still leaves a file that plays its first second.
            var early = File.ReadAllBytes(path);
            // Offset 40 holds the byte count of the sound data, at two bytes a sample. The 100
            // samples after the full second are not in it until the recorder is closed.
            Assert.Equal(Sound.Rate * 2, BitConverter.ToInt32(early, 40));
        }

        var samples = Sound.ReadWave(path);
        Assert.Equal(Sound.Rate + 100, samples.Length);
        Assert.Equal(1234, samples[0]);
        Assert.Equal(-1234, samples[Sound.Rate - 1]);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
