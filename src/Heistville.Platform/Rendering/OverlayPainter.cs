using System.Numerics;
using Heistville.Platform.UI;

namespace Heistville.Platform.Rendering;

/// <summary>Immediate-mode drawing over the finished frame, handed to overlay painters by the host.</summary>
public abstract class OverlayPainter
{
    public abstract Vector2 ScreenSize { get; }

    /// <summary>How long the frame being drawn lasted, in seconds.</summary>
    public abstract float FrameDuration { get; }

    /// <summary>Fills the rectangle (pixels, origin bottom left) with a colour; a lower depth draws on top.</summary>
    public abstract void FillRectangle(Vector2 min, Vector2 max, Vector4 color, int depth);

    /// <summary>Stretches a picture over the rectangle, its colours multiplied by <paramref name="tint"/>; depth as for fills.</summary>
    public abstract void DrawTexture(Vector2 min, Vector2 max, Sprite texture, Vector4 tint, int depth);
}
