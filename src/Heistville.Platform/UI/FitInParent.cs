using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.UI;

/// <summary>
/// Shrinks its element about its pivot, never grows it, so that the element and what it draws past its edges stay
/// inside its parent's rectangle less a margin: a window laid out for a wide screen still shows whole on a narrow
/// one or at a large interface scale. It owns the element's scale; an animation of the scale belongs on a parent.
/// </summary>
public sealed class FitInParent : Component
{
    // Below this the element would be too small to use, and a zero scale cannot be inverted for the pointer.
    private const float SmallestScale = 0.1f;

    /// <summary>Room kept free along each of the parent's edges, in the parent's units.</summary>
    public float Margin { get; set; } = 16f;

    /// <summary>How far the element draws past its left and bottom edges, in its own units.</summary>
    public Vector2 OverhangMin { get; set; }

    /// <summary>How far the element draws past its right and top edges, in its own units.</summary>
    public Vector2 OverhangMax { get; set; }

    /// <summary>Sets the scale for the parent as it stands now; runs after every frame's updates, before drawing.</summary>
    public void Fit()
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        var parent = Transform.Parent?.SceneObject;
        if (rect is null || parent is null)
        {
            return;
        }
        var own = rect.Rect;
        Rect room;
        if (parent.GetComponent<RectTransform>() is { } parentRect)
        {
            room = parentRect.Rect;
        }
        else if (parent.GetComponent<Canvas>() is { } canvas)
        {
            // A canvas's own rectangle is the screen, from its bottom-left corner.
            room = new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        }
        else
        {
            return;
        }
        var at = Transform.LocalPosition;
        float scale = 1f;
        scale = Shrink(scale, at.X - room.X - Margin, OverhangMin.X - own.X);
        scale = Shrink(scale, at.Y - room.Y - Margin, OverhangMin.Y - own.Y);
        scale = Shrink(scale, room.Max.X - at.X - Margin, own.Max.X + OverhangMax.X);
        scale = Shrink(scale, room.Max.Y - at.Y - Margin, own.Max.Y + OverhangMax.Y);
        var wanted = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != wanted)
        {
            Transform.LocalScale = wanted;
        }
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>The scale at which <paramref name="reach"/> from the pivot stays within <paramref name="room"/>.</summary>
    private static float Shrink(float scale, float room, float reach) =>
        reach > 0f && reach * scale > room ? Math.Max(SmallestScale, room / reach) : scale;
}
