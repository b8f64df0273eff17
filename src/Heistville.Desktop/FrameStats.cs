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

    public int Frames => _frameMs.Count;

    public void BeginWork()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    public void EndWork()
    {
        long ticks = Stopwatch.GetTimestamp() - _startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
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
        int index = (int)System.Math.Ceiling(percentile / 100.0 * half.Length) - 1;
        return half[System.Math.Clamp(index, 0, half.Length - 1)];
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
