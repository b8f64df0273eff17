using System.Numerics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Benchmarks.Draw;

/// <summary>A bar along the bottom of the screen as long as the last frame took, against a 16.7 ms mark.</summary>
internal sealed class FrameBar : Component
{
    private const float PixelsPerMs = 20f;

    protected override void OnOverlay(OverlayPainter painter)
    {
        float ms = painter.FrameDuration * 1000f;
        painter.FillRectangle(new Vector2(8f, 8f), new Vector2(8f + 16.7f * PixelsPerMs, 24f), new Vector4(0f, 0f, 0f, 0.5f), depth: 1);
        var color = ms <= 16.7f ? new Vector4(0.3f, 0.9f, 0.3f, 1f) : new Vector4(0.9f, 0.3f, 0.2f, 1f);
        painter.FillRectangle(new Vector2(8f, 12f), new Vector2(8f + ms * PixelsPerMs, 20f), color, depth: 0);
    }
}
