namespace Heistville.Benchmarks.Draw;

/// <summary>One measured stretch of frames: wall-time percentiles and the process's CPU milliseconds per frame.</summary>
internal readonly record struct FrameCost(int Frames, double Fps, double P50Ms, double P99Ms, double MaxMs, double CpuMsPerFrame)
{
    public static string Header => $"{"what",-22} {"frames",6} {"fps",7} {"p50 ms",7} {"p99 ms",7} {"max ms",7} {"cpu ms/frame",12}";

    public string Row(string what) => $"{what,-22} {Frames,6} {Fps,7:F1} {P50Ms,7:F2} {P99Ms,7:F2} {MaxMs,7:F2} {CpuMsPerFrame,12:F2}";
}
