using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes.Town;

/// <summary>
/// A bright arrow that always shows the way to the next goal: bobbing over it while it is on screen, and pinned to
/// the edge of the picture, pointing at it, while it is off screen or would hide under the HUD's top band. It
/// stands aside in the map view, which marks the goal itself.
/// </summary>
internal sealed class GoalArrow : Component
{
    public const float EdgeMargin = 70f;
    public const float HoverHeight = 80f;
    public const float BobPixels = 12f;
    public const float BobSpeed = 6f;

    public NextGoal? goal;
    public Camera? view;
    public TopDownCamera? rig;
    public Canvas? canvas;

    /// <summary>How much of the top of the screen the HUD covers, in canvas units.</summary>
    public float hudBand;

    public RectTransform? arrow;

    /// <summary>Where the arrow stands, in pixels from the bottom left, and which way it points; for tests.</summary>
    public Vector2 ScreenPosition { get; private set; }
    public float PointingDegrees { get; private set; }
    public bool Pinned { get; private set; }

    protected override void LateUpdate()
    {
        if (goal is null || view is null || canvas is null || arrow is null)
        {
            return;
        }
        var target = goal.Find();
        bool show = target is not null && rig?.currentState != TopDownCamera.STATE.ZOOM;
        arrow.SceneObject.SetActive(show);
        if (!show)
        {
            return;
        }
        float scale = canvas.ScaleFactor;
        var screen = view.ScreenSize;
        var point = view.WorldToScreenPoint(target!.Value);
        var min = new Vector2(EdgeMargin);
        var max = screen - new Vector2(EdgeMargin, EdgeMargin + hudBand * scale);
        var at = new Vector2(point.X, point.Y);
        Pinned = point.Z < 0f || at.X < min.X || at.Y < min.Y || at.X > max.X || at.Y > max.Y;
        if (Pinned)
        {
            var centre = (min + max) / 2f;
            var away = at - centre;
            float reach = MathF.Min(Reach(away.X, max.X - centre.X), Reach(away.Y, max.Y - centre.Y));
            ScreenPosition = centre + away * reach;
            PointingDegrees = MathF.Atan2(away.Y, away.X) * Rotations.Rad2Deg;
        }
        else
        {
            float bob = MathF.Abs(MathF.Sin(Time.Time * BobSpeed)) * BobPixels;
            ScreenPosition = at + new Vector2(0f, HoverHeight + bob);
            PointingDegrees = -90f;
        }
        arrow.AnchoredPosition = ScreenPosition / scale;
        // The picture points left, at 180 degrees.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (PointingDegrees - 180f) * Rotations.Deg2Rad);
    }

    /// <summary>The share of an offset that reaches a border at <paramref name="half"/> from the middle.</summary>
    private static float Reach(float offset, float half) => MathF.Abs(offset) < 1e-3f ? float.MaxValue : half / MathF.Abs(offset);
}
