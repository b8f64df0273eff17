using System.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Scenes;
using Heistville.Scenes.BigTown;

namespace Heistville.Benchmarks.Scale;

/// <summary>
/// The frame of the big town at 1×, 3× and 10× its blocks, the built-in player driving, headless: p50 and p99 of
/// the engine's frame over a minute of play after a warm-up, and the growth against 1×. Frames of a run, not a
/// BenchmarkDotNet job, because the town changes from frame to frame as it is played; each row is the median of
/// three runs on fresh scenes, since one run's p99 moves with whatever else the machine is doing. Beside the wall
/// times, the process's CPU time per measured frame: steadier than wall time on a loaded machine, where a frame
/// waits for a core, and it counts the physics step's worker threads when the step runs on several.
/// <c>--scales 1,3,10,20</c> picks the scales (the first is the base of the growth column).
/// </summary>
internal static class BigTownBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3600;
    private const int Runs = 3;

    private static readonly int[] DefaultScales = [1, 3, BigTownScene.FullScale];

    public static int Run(string[] args)
    {
        int[] scales = DefaultScales;
        int option = Array.IndexOf(args, "--scales");
        if (option >= 0)
        {
            if (option + 1 >= args.Length || !TryParseScales(args[option + 1], out scales))
            {
                Console.Error.WriteLine("bigtown: --scales wants whole numbers of 1 or more separated by commas, such as 1,3,10,20");
                return 2;
            }
        }
        // A first pass compiles the frame's code fully, so the 1x row does not carry the compiler's pauses.
        Measure(1);
        Console.WriteLine("scale  plots  pedestrians  banknotes  colliders  triggerPairs  p50 ms  p99 ms  cpu ms  p99/1x");
        double firstP99 = 0;
        foreach (int scale in scales)
        {
            var (row, p99) = MedianOfRuns(scale);
            firstP99 = firstP99 == 0 ? p99 : firstP99;
            Console.WriteLine($"{row}  {p99 / firstP99,6:F1}");
        }
        return 0;
    }

    private static bool TryParseScales(string text, out int[] scales)
    {
        var parts = text.Split(',');
        scales = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], out scales[i]) || scales[i] < 1)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The run whose p99 is the middle one of <see cref="Runs"/>.</summary>
    private static (string Row, double P99) MedianOfRuns(int scale)
    {
        var runs = new (string Row, double P99)[Runs];
        for (int i = 0; i < Runs; i++)
        {
            runs[i] = Measure(scale);
        }
        Array.Sort(runs, (a, b) => a.P99.CompareTo(b.P99));
        return runs[Runs / 2];
    }

    private static (string Row, double P99) Measure(int scale)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var launch = new GameLaunch(Autoplay: true);
        engine.Scenes.Register(BigTownScene.Name, e => BigTownScene.Build(e, launch, scale));
        engine.Scenes.LoadNow(BigTownScene.Name);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            engine.Tick(FrameSeconds);
        }
        var frames = new double[MeasuredFrames];
        long pairs = 0;
        var cpuBefore = Environment.CpuUsage.TotalTime;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Tick(FrameSeconds);
            frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            pairs += engine.Physics.TriggerPairCount;
        }
        double cpuMs = (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds / MeasuredFrames;
        Array.Sort(frames);
        double p50 = frames[MeasuredFrames / 2];
        double p99 = frames[(int)(MeasuredFrames * 0.99)];
        int plots = engine.FindAll<Game.Land.Ground>().Count;
        int pedestrians = engine.FindAll<Game.Pedestrians.AIHuman>().Count;
        int banknotes = engine.FindAll<Game.Loot.PhysicMoney>().Count + engine.FindAll<Game.Loot.CollectMoney>().Count;
        string row = $"{scale,4}x  {plots,5}  {pedestrians,11}  {banknotes,9}  {engine.Physics.ColliderCount,9}  {pairs / (double)MeasuredFrames,12:F1}  {p50,6:F3}  {p99,6:F3}  {cpuMs,6:F3}";
        return (row, p99);
    }
}
