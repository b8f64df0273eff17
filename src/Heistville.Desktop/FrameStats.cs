using System.Diagnostics;

namespace Heistville.Desktop;

/// <summary>
/// Measures the engine's share of each frame (drawing excluded) and the bytes the main thread allocates, for the
/// report's figures over the second half of the run. Memory stays bounded in a run of any length: frame times
/// are kept for an evenly spaced sample of at most <see cref="Capacity"/> frames, thinned as the run grows, and
/// the allocation figure comes from running totals, so it stays exact.
/// </summary>
public sealed class FrameStats
{
    public const int Capacity = 4096;

    private readonly Sample[] _samples = new Sample[Capacity];
    private int _kept;
    private int _stride = 1;
    private long _totalBytes;
    private long _startTicks;
    private long _startBytes;
    private long _pausedTicks;
    private long _pausedBytes;
    private long _pauseStartTicks;
    private long _pauseStartBytes;

    public int Frames { get; private set; }

    /// <summary>When set, every frame's time also goes into these per-window histograms (the soak's).</summary>
    public FrameWindows? Windows { get; set; }

    internal int RetainedSamples => _kept;

    public void BeginWork()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
        _pausedTicks = 0;
        _pausedBytes = 0;
    }

    /// <summary>Stops counting until <see cref="ResumeWork"/>, so a frame's drawing stays out of its figures.</summary>
    public void PauseWork()
    {
        _pauseStartBytes = GC.GetAllocatedBytesForCurrentThread();
        _pauseStartTicks = Stopwatch.GetTimestamp();
    }

    public void ResumeWork()
    {
        _pausedTicks += Stopwatch.GetTimestamp() - _pauseStartTicks;
        _pausedBytes += GC.GetAllocatedBytesForCurrentThread() - _pauseStartBytes;
    }

    public void EndWork()
    {
        long ticks = Stopwatch.GetTimestamp() - _startTicks - _pausedTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes - _pausedBytes;
        Record(ticks * 1000.0 / Stopwatch.Frequency, bytes);
    }

    /// <summary>A percentile of the frame time in milliseconds over the second half of the run.</summary>
    public double PercentileMs(double percentile) => PercentileMs(percentile, Frames / 2, Frames);

    /// <summary>
    /// A percentile of the frame time in milliseconds over the frames from <paramref name="fromFrame"/> up to
    /// <paramref name="toFrame"/> (not included), as far as the sample holds them.
    /// </summary>
    public double PercentileMs(double percentile, int fromFrame, int toFrame)
    {
        int first = FirstSampleFrom(fromFrame);
        int count = FirstSampleFrom(toFrame) - first;
        if (count <= 0)
        {
            return 0;
        }
        var times = new double[count];
        for (int i = 0; i < count; i++)
        {
            times[i] = _samples[first + i].Milliseconds;
        }
        Array.Sort(times);
        int index = (int)Math.Ceiling(percentile / 100.0 * count) - 1;
        return times[Math.Clamp(index, 0, count - 1)];
    }

    /// <summary>
    /// The bytes the main thread allocated, all told, over the frames <see cref="AllocBytesPerFrame"/> covers: the
    /// second half of the run from its first sampled frame.
    /// </summary>
    public long AllocBytes()
    {
        int first = FirstSampleFrom(Frames / 2);
        return first >= _kept ? 0 : _totalBytes - _samples[first].BytesBefore;
    }

    public double AllocBytesPerFrame()
    {
        int first = FirstSampleFrom(Frames / 2);
        return first >= _kept ? 0 : (double)AllocBytes() / (Frames - _samples[first].Frame);
    }

    internal void Record(double milliseconds, long bytes)
    {
        if (Frames % _stride == 0)
        {
            if (_kept == Capacity)
            {
                Thin();
            }
            if (Frames % _stride == 0)
            {
                _samples[_kept++] = new Sample(Frames, milliseconds, _totalBytes);
            }
        }
        Windows?.Record(Frames, milliseconds);
        _totalBytes += bytes;
        Frames++;
    }

    /// <summary>Keeps every other sample and halves the sampling rate from now on.</summary>
    private void Thin()
    {
        _stride *= 2;
        int kept = 0;
        for (int i = 0; i < _kept; i++)
        {
            if (_samples[i].Frame % _stride == 0)
            {
                _samples[kept++] = _samples[i];
            }
        }
        _kept = kept;
    }

    private int FirstSampleFrom(int frame)
    {
        int i = 0;
        while (i < _kept && _samples[i].Frame < frame)
        {
            i++;
        }
        return i;
    }

    private readonly record struct Sample(int Frame, double Milliseconds, long BytesBefore);
}
