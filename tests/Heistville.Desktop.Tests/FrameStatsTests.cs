namespace Heistville.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void ALongRunKeepsBoundedMemoryAndExactAllocationFigures()
    {
        var stats = new FrameStats();
        const int frames = 1_000_000;
        for (int i = 0; i < frames; i++)
        {
            bool secondHalf = i >= frames / 2;
            stats.Record(secondHalf ? i % 100 : 1000, secondHalf ? 8 : 5000);
        }

        Assert.Equal(frames, stats.Frames);
        Assert.InRange(stats.RetainedSamples, FrameStats.Capacity / 4, FrameStats.Capacity);
        Assert.Equal(8, stats.AllocBytesPerFrame());
        // The total runs from the first frame of the second half the sample kept, a few hundred frames in at most.
        Assert.Equal(0, stats.AllocBytes() % 8);
        Assert.InRange(stats.AllocBytes(), 8L * (frames / 2 - 1024), 8L * (frames / 2));
        Assert.InRange(stats.PercentileMs(50), 45, 55);
        Assert.InRange(stats.PercentileMs(99), 95, 99);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(FrameStats.Capacity + 1)]
    public void ShortRunsReportTheirSecondHalf(int frames)
    {
        var stats = new FrameStats();
        for (int i = 0; i < frames; i++)
        {
            stats.Record(i < frames / 2 ? 100 : 2, i < frames / 2 ? 999 : 16);
        }

        Assert.Equal(2, stats.PercentileMs(99));
        Assert.Equal(16, stats.AllocBytesPerFrame());
        Assert.Equal(16L * (frames - frames / 2), stats.AllocBytes());
    }

    /// <summary>Per window, over every frame: a window's slow tail stays its own, and a value comes back within 2 %.</summary>
    [Fact]
    public void FrameWindowsGivePercentilesOverEveryFrameOfEachWindow()
    {
        var windows = new FrameWindows(windowFrames: 1000, expectedWindows: 2);
        for (int frame = 0; frame < 3000; frame++)
        {
            // The first window: 2 % of its frames take 50 ms, the rest 1 ms; the second 0.25 ms; the third 4 ms.
            double ms = frame < 1000 ? (frame % 50 == 0 ? 50 : 1) : frame < 2000 ? 0.25 : 4;
            windows.Record(frame, ms);
        }

        Assert.InRange(windows.PercentileMs(50, 0), 1, 1.02);
        Assert.InRange(windows.PercentileMs(99, 0), 50, 51);
        Assert.InRange(windows.PercentileMs(97, 0), 1, 1.02);
        Assert.InRange(windows.PercentileMs(99, 1), 0.25, 0.255);
        Assert.InRange(windows.PercentileMs(99, 2), 4, 4.08);
        Assert.Equal(0, windows.PercentileMs(99, 3));
    }
}
