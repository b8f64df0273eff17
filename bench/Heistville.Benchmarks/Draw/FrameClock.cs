using System.Diagnostics;
using Heistville.Platform.Scene;

namespace Heistville.Benchmarks.Draw;

/// <summary>Notes when each frame's Update runs: the gaps are whole frames, drawing and swapping included.</summary>
internal sealed class FrameClock : Component
{
    private long _last;

    public List<double> FrameMs { get; } = new(4096);

    protected override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        if (_last != 0)
        {
            FrameMs.Add((now - _last) * 1000.0 / Stopwatch.Frequency);
        }
        _last = now;
    }
}
