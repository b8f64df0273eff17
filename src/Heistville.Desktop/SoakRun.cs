using System.Globalization;
using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Desktop;

/// <summary>
/// Behind --soak: counts the scene's objects, the banknotes lying about and the live managed heap at the end of every
/// window of the run, with the player's experience and plot index then, and at exit prints, per window, the frame's
/// p50 and p99 over all of its frames with those counts, then the first window's p99 against the last one's. A long
/// game that slows down or leaks shows as a rising column; banknotes stay until the robber takes them, so theirs may
/// rise while the frame stays flat; experience that still rises in the last window shows a game still being played.
/// </summary>
internal sealed class SoakRun : Component
{
    public const int FramesPerMinute = 3600;

    /// <summary>Windows are ten simulated minutes long, or a sixth of a shorter run.</summary>
    public const int LongestWindowFrames = 10 * FramesPerMinute;

    private const int WindowsInShortRun = 6;

    private readonly List<Sample> _samples = new(capacity: 64);

    public required FrameStats Stats { get; init; }

    public required int WindowFrames { get; init; }

    public static int WindowFor(int? frames) =>
        frames is { } total ? Math.Clamp(total / WindowsInShortRun, 1, LongestWindowFrames) : LongestWindowFrames;

    /// <summary>The windows a run of <paramref name="frames"/> fills, and one more for its last frames; an hour's for an endless run.</summary>
    public static int WindowCount(int? frames, int windowFrames) => (frames ?? 60 * FramesPerMinute) / windowFrames + 1;

    protected override void Update()
    {
        // The early sample shows what the first minutes build up, before the counts should level off.
        int frame = Time.FrameCount;
        if (frame % WindowFrames == 0 || frame == WindowFrames / 10)
        {
            var game = GameManager.instance;
            _samples.Add(new Sample(frame, SceneCensus.LiveObjects(Engine), SceneCensus.LyingBanknotes(Engine), SceneCensus.LiveHeapBytes(),
                game?.rankManager?.currentExp ?? 0, game?.currentGroundUnlock ?? 0));
        }
    }

    protected override void OnApplicationQuit() => Console.Out.Write(Table());

    private string Table()
    {
        var text = new System.Text.StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        int frames = Stats.Frames;
        text.AppendLine(culture, $"Soak: {frames} frames, {Minutes(frames)} simulated minutes, windows of {Minutes(WindowFrames)} minutes.");
        text.AppendLine("  minutes        p50 ms   p99 ms   objects  banknotes   heap MB       exp  plot");
        foreach (var sample in _samples)
        {
            int end = Math.Min(sample.Frame, frames);
            bool window = sample.Frame % WindowFrames == 0;
            string p50 = window ? Percentile(50, end).ToString("F3", culture) : "";
            string p99 = window ? Percentile(99, end).ToString("F3", culture) : "";
            string span = window ? $"{Minutes(end - WindowFrames)}-{Minutes(end)}" : $"at {Minutes(end)}";
            text.AppendLine(culture, $"  {span,-12} {p50,8} {p99,8} {sample.Objects,9} {sample.Banknotes,10} {sample.HeapBytes / 1048576.0,9:F2} {sample.Exp,9} {sample.Plot,5}");
        }
        int lastEnd = frames / WindowFrames * WindowFrames;
        if (lastEnd >= 2 * WindowFrames)
        {
            double first = Percentile(99, WindowFrames);
            double last = Percentile(99, lastEnd);
            text.AppendLine(culture, $"First window p99 {first:F3} ms, last window p99 {last:F3} ms: {(last / first - 1) * 100:+0;-0} %.");
        }
        return text.ToString();
    }

    /// <summary>A percentile over the window that ends at <paramref name="end"/>.</summary>
    private double Percentile(double percentile, int end) => Stats.Windows!.PercentileMs(percentile, end / WindowFrames - 1);

    private static string Minutes(int frames) => (frames / (double)FramesPerMinute).ToString("0.#", CultureInfo.InvariantCulture);

    private readonly record struct Sample(int Frame, int Objects, int Banknotes, long HeapBytes, int Exp, int Plot);
}
