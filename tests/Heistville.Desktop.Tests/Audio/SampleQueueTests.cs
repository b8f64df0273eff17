/*
 * Feeds the queue numbered samples and reads them back as the sound card would, so each position
 * in the buffer shows which sample came out or whether silence did. Each test builds its own
 * queue, with a cushion and a limit chosen so that the writes fall on either side of them.
 */
using Heistville.Desktop.Backend.Audio;

namespace Heistville.Desktop.Tests.Audio;

public sealed class SampleQueueTests
{
    [Fact]
    public void TheCardHearsNothingUntilACushionHasBuiltUpThenEverySampleInOrder()
    {
        var queue = new SampleQueue(cushion: 300, mostWaiting: 5000);
        var heard = new short[256];

        queue.Write(Count(0, 200));
        queue.Read(heard);
        Assert.All(heard, s => Assert.Equal(0, s));

        // The 200 samples already waiting were under the cushion of 300, so that read took none of
        // them; with 400 waiting the reads give 256 and then the last 144.
        queue.Write(Count(200, 200));
        queue.Read(heard);
        Assert.Equal(Count(0, 256), heard);
        queue.Read(heard.AsSpan(0, 144));
        Assert.Equal(Count(256, 144), heard[..144]);
    }

    [Fact]
    public void RunningDryGivesSilenceAndWaitsForANewCushionRatherThanStutteringSampleBySample()
    {
        var queue = new SampleQueue(cushion: 300, mostWaiting: 5000);
        queue.Write(Count(0, 400));
        var heard = new short[500];

        queue.Read(heard);
        Assert.Equal(Count(0, 400), heard[..400]);
        Assert.All(heard[400..], s => Assert.Equal(0, s));

        queue.Write(Count(400, 100));
        queue.Read(heard.AsSpan(0, 50));
        Assert.All(heard[..50], s => Assert.Equal(0, s));
        // The 100 held back plus these 250 make 350, past the cushion again, and playing resumes
        // at the first unheard sample, 401.
        queue.Write(Count(500, 250));
        queue.Read(heard.AsSpan(0, 50));
        Assert.Equal(Count(400, 50), heard[..50]);
    }

    [Fact]
    public void ACardFarBehindSkipsToTheNewestSoTheSoundNeverLagsTheGame()
    {
        var queue = new SampleQueue(cushion: 100, mostWaiting: 1000);
        queue.Write(Count(0, 3000));
        var heard = new short[10];

        queue.Read(heard);

        // Of 3000 samples only the newest 1000 may wait, so the oldest 2000 are dropped and the
        // first heard is 2001.
        Assert.Equal(Count(2000, 10), heard);
    }

    private static short[] Count(int from, int count)
    {
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            // Adding one keeps zero out of the short runs used here, so a real sample cannot pass
            // for silence: Count(0, 200) is 1 to 200.
            samples[i] = (short)(from + i + 1);
        }
        return samples;
    }
}
