namespace Heistville.Desktop;

/// <summary>
/// Every frame's time, counted into a histogram per window of frames: percentiles per window over all of its
/// frames, not a sample of them, in bounded memory. Buckets grow by 2 % from a microsecond, so a percentile is
/// good to 2 %.
/// </summary>
public sealed class FrameWindows
{
    private const double SmallestMs = 0.001;
    private const double Growth = 1.02;
    // From a microsecond past ten seconds.
    private const int Buckets = 820;

    private static readonly double LogGrowth = Math.Log(Growth);

    private readonly int _windowFrames;
    private readonly List<int[]> _windows;
    private readonly List<int> _counts;

    /// <summary>Histograms for <paramref name="expectedWindows"/> are made at once, so a measured run allocates none.</summary>
    public FrameWindows(int windowFrames, int expectedWindows)
    {
        _windowFrames = windowFrames;
        _windows = new List<int[]>(expectedWindows);
        _counts = new List<int>(expectedWindows);
        for (int i = 0; i < expectedWindows; i++)
        {
            _windows.Add(new int[Buckets]);
            _counts.Add(0);
        }
    }

    public int WindowFrames => _windowFrames;

    public void Record(int frame, double milliseconds)
    {
        int window = frame / _windowFrames;
        while (_windows.Count <= window)
        {
            _windows.Add(new int[Buckets]);
            _counts.Add(0);
        }
        _windows[window][BucketOf(milliseconds)]++;
        _counts[window]++;
    }

    /// <summary>A percentile of the frame time in milliseconds over one window, the upper edge of its bucket; 0 for a window with no frames.</summary>
    public double PercentileMs(double percentile, int window)
    {
        if (window >= _windows.Count || _counts[window] == 0)
        {
            return 0;
        }
        int rank = (int)Math.Ceiling(percentile / 100.0 * _counts[window]);
        int seen = 0;
        var histogram = _windows[window];
        for (int bucket = 0; bucket < Buckets; bucket++)
        {
            seen += histogram[bucket];
            if (seen >= rank)
            {
                return SmallestMs * Math.Pow(Growth, bucket + 1);
            }
        }
        return SmallestMs * Math.Pow(Growth, Buckets);
    }

    private static int BucketOf(double milliseconds) =>
        milliseconds <= SmallestMs ? 0 : Math.Min((int)(Math.Log(milliseconds / SmallestMs) / LogGrowth), Buckets - 1);
}
