using System.Numerics;
using Heistville.Platform.Rendering;
using Heistville.Platform.UI;

namespace Heistville.Tests.Kit.Props;

/// <summary>An overlay painter that keeps the last rectangle it was asked to fill or cover with a picture.</summary>
internal sealed class RecordingPainter : OverlayPainter
{
    public float Duration { get; set; } = 0.1f;

    public Vector2 Size { get; set; } = new(1280f, 720f);

    public override Vector2 ScreenSize => Size;

    public override float FrameDuration => Duration;

    public Vector2 LastMin { get; private set; }

    public Vector2 LastMax { get; private set; }

    public Vector4 LastColor { get; private set; }

    public int LastDepth { get; private set; }

    /// <summary>The picture of the last drawing; null when it was a plain fill.</summary>
    public Sprite? LastTexture { get; private set; }

    public int Drawings { get; private set; }

    public override void FillRectangle(Vector2 min, Vector2 max, Vector4 color, int depth)
    {
        LastMin = min;
        LastMax = max;
        LastColor = color;
        LastDepth = depth;
        LastTexture = null;
        Drawings++;
    }

    public override void DrawTexture(Vector2 min, Vector2 max, Sprite texture, Vector4 tint, int depth)
    {
        FillRectangle(min, max, tint, depth);
        LastTexture = texture;
    }
}
