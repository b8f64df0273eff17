using Heistville.Platform.Scene;

namespace Heistville.Benchmarks.Draw;

/// <summary>Marks each frame when its Update runs: the gaps are whole frames, drawing and swapping included.</summary>
internal sealed class FrameClock : Component
{
    public FrameRecord Record { get; set; } = new(0);

    protected override void Update() => Record.Mark();
}
