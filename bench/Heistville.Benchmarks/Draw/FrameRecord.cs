using System.Diagnostics;

namespace Heistville.Benchmarks.Draw;

/// <summary>
/// Wall time and the whole process's CPU time at each frame's mark, so a run shows what a frame costs the machine
/// (every raster thread of a software GL included), not only how long the screen waited for it.
/// </summary>
internal sealed class FrameRecord(int capacity)
{
    private readonly long[] _wallTicks = new long[capacity + 1];
    private readonly long[] _cpuTicks = new long[capacity + 1];
    private int _marks;

    /// <summary>Notes the end of one frame; marks past the capacity are ignored.</summary>
    public void Mark()
    {
        if (_marks < _wallTicks.Length)
        {
            _wallTicks[_marks] = Stopwatch.GetTimestamp();
            _cpuTicks[_marks] = Environment.CpuUsage.TotalTime.Ticks;
            _marks++;
        }
    }

    /// <summary>The figures over the second half of the frames, so start-up and the first compilations stay out.</summary>
    public FrameCost SecondHalf()
    {
        int frames = _marks - 1;
        if (frames < 2)
        {
            return default;
        }
        int first = frames / 2;
        var wallMs = new double[frames - first];
        double total = 0;
        for (int i = first; i < frames; i++)
        {
            double ms = (_wallTicks[i + 1] - _wallTicks[i]) * 1000.0 / Stopwatch.Frequency;
            wallMs[i - first] = ms;
            total += ms;
        }
        Array.Sort(wallMs);
        double cpuMs = TimeSpan.FromTicks(_cpuTicks[frames] - _cpuTicks[first]).TotalMilliseconds;
        return new FrameCost(
            wallMs.Length,
            1000.0 * wallMs.Length / total,
            Percentile(wallMs, 50),
            Percentile(wallMs, 99),
            wallMs[^1],
            cpuMs / wallMs.Length);
    }

    private static double Percentile(double[] sorted, double percentile) =>
        sorted[Math.Clamp((int)Math.Ceiling(percentile / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];
}
