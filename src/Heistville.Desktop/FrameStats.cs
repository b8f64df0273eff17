using System.Diagnostics;

namespace Heistville.Desktop;

/// <summary>
/// Measures the engine's share of each frame (drawing excluded) and the bytes the main thread allocates,
/// keeping the second half of the run for the report.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = [];
    private readonly List<long> _allocBytes = [];
    private long _startTicks;
    private long _startBytes;
    private long _pausedTicks;
    private long _pausedBytes;
    private long _pauseStartTicks;
    private long _pauseStartBytes;

    public int Frames => _frameMs.Count;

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
        _frameMs.Add(ticks * 1000.0 / Stopwatch.Frequency);
        _allocBytes.Add(bytes);
    }

    /// <summary>A percentile of the frame time in milliseconds over the second half of the run.</summary>
    public double PercentileMs(double percentile)
    {
        var half = SecondHalf(_frameMs);
        if (half.Length == 0)
        {
            return 0;
        }
        Array.Sort(half);
        int index = (int)Math.Ceiling(percentile / 100.0 * half.Length) - 1;
        return half[Math.Clamp(index, 0, half.Length - 1)];
    }

    public double AllocBytesPerFrame()
    {
        var half = SecondHalf(_allocBytes);
        if (half.Length == 0)
        {
            return 0;
        }
        double sum = 0;
        foreach (long b in half)
        {
            sum += b;
        }
        return sum / half.Length;
    }

    private static T[] SecondHalf<T>(List<T> values)
    {
        int start = values.Count / 2;
        return values.GetRange(start, values.Count - start).ToArray();
    }
}
