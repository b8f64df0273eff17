using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Scenes.Town;

namespace Heistville.Game.UI;

/// <summary>
/// A bright arrow that always shows the way to the next goal: bobbing over it while it is on screen (under it when
/// the arrow would not fit above, would lie on the HUD, would hide a label, or would hide the robber over cash at his
/// feet), and pinned to the edge of the free
/// area below the HUD's top band, pointing at it, while it is off screen or under a HUD piece at the screen's edge. It stands aside in the
/// map view, which marks the goal itself.
/// </summary>
internal sealed class GoalArrow : Component
{
    public const float EdgeMargin = 70f;
    public const float HoverHeight = 80f;
    public const float BobPixels = 12f;
    public const float BobSpeed = 6f;

    /// <summary>How much higher each try goes when a label stands where the arrow would hover.</summary>
    public const float HoverStep = 8f;

    public NextGoal? goal;
    public Camera? view;
    public TopDownCamera? rig;
    /// <summary>
    /// The arrow's own canvas, which labels step aside from: a hovering arrow picks a spot where it pushes none
    /// away, and only where there is none do they make way for it.
    /// </summary>
    public Canvas? canvas;

    /// <summary>Tells which screen points lie under the HUD.</summary>
    public HudClearance? clearance;

    /// <summary>How much of the top of the screen the HUD covers, in canvas units: a pinned arrow keeps below it.</summary>
    public float hudBand;

    /// <summary>The robber, whose drawn figure the hovering arrow never covers: cash at his feet is shown from beside him.</summary>
    public Transform? robber;

    /// <summary>How tall and how wide the robber is drawn, in metres.</summary>
    public float robberHeight;
    public float robberWidth;

    public RectTransform? arrow;

    /// <summary>Where the arrow stands, in pixels from the bottom left, and which way it points; for tests.</summary>
    public Vector2 ScreenPosition { get; private set; }

    // Cash at his feet comes to him in a moment, so the arrow may stand beside it to keep off his figure; a mat, a
    // pad or a passer-by keeps the arrow over it however near he comes, so it never jumps away as he closes in.
    private bool _keepOffHim;
    public float PointingDegrees { get; private set; }
    public bool Pinned { get; private set; }

    protected override void LateUpdate()
    {
        if (goal is null || view is null || canvas is null || arrow is null)
        {
            return;
        }
        var target = goal.Find();
        _keepOffHim = goal.Current.Kind is GoalKind.GatherCash or GoalKind.GrabCoin;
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
        bool onScreen = point.Z >= 0f && at.X >= 0f && at.Y >= 0f && at.X <= screen.X && at.Y <= screen.Y;
        // A goal under a panel in the middle of the screen is shown from beside it: pinned to the edge, the arrow
        // would stand beyond it, pointing away.
        bool inFreeArea = at.X >= min.X && at.Y >= min.Y && at.X <= max.X && at.Y <= max.Y;
        Pinned = !onScreen || (!inFreeArea && clearance?.Covers(at) == true);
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
            float half = GoalBuilder.ArrowSize * 0.5f * scale;
            float height = Hover(at, half, screen);
            ScreenPosition = at + new Vector2(0f, height + MathF.Sign(height) * bob);
            PointingDegrees = height > 0f ? -90f : 90f;
        }
        arrow.AnchoredPosition = ScreenPosition / scale;
        // The picture points left, at 180 degrees.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (PointingDegrees - 180f) * Rotations.Deg2Rad);
    }

    /// <summary>
    /// How high over the goal the arrow hovers (under it when negative): over it, or just high enough to stand over a
    /// label there (at most twice as high), or under it, whichever first keeps on the screen and clear of the HUD and
    /// the labels; when none does, over it if that is on the screen and off the HUD's pieces that fade for the goal,
    /// else under it. Just over the label, not a fixed height over it: an arrow hovering high over the label points
    /// at the empty ground between, or at the robber walking there.
    /// </summary>
    private float Hover(Vector2 at, float half, Vector2 screen)
    {
        for (float height = HoverHeight; height <= 2f * HoverHeight; height += HoverStep)
        {
            if (Clear(at, height, half, screen))
            {
                return height;
            }
        }
        if (Clear(at, -HoverHeight, half, screen))
        {
            return -HoverHeight;
        }
        var above = at + new Vector2(0f, HoverHeight + BobPixels);
        return above.Y + half <= screen.Y && clearance?.Covers(above) != true ? HoverHeight : -HoverHeight;
    }

    private bool Clear(Vector2 at, float height, float half, Vector2 screen)
    {
        var spot = at + new Vector2(0f, height + MathF.Sign(height) * BobPixels);
        return OnScreen(spot, half, screen) && clearance?.Covers(spot) != true && !Hides(spot, half) && !HidesRobber(spot, half);
    }

    /// <summary>
    /// Whether the arrow, centred at <paramref name="spot"/>, lies whole on the screen below the HUD's top band: raised
    /// into the band it stood among the counters, over the banner, pointing down through it at a goal far below.
    /// </summary>
    private bool OnScreen(Vector2 spot, float half, Vector2 screen) =>
        spot.Y - half >= 0f && spot.Y + half <= screen.Y - hudBand * (canvas?.ScaleFactor ?? 1f);

    /// <summary>
    /// Whether the arrow, centred at <paramref name="at"/>, would stand where a world label stands when nothing is in
    /// its way, or under a HUD piece, as last laid out. Where labels stand now says nothing: they stepped aside from
    /// the arrow itself.
    /// </summary>
    private bool Hides(Vector2 at, float half)
    {
        var area = new Rect(at.X - half, at.Y - half - BobPixels, 2f * half, 2f * half + 2f * BobPixels);
        var layout = Engine.Rendering.TextLayout;
        return layout.MeetsLabelAnchor(area) || layout.MeetsInterface(area, canvas);
    }

    /// <summary>Whether the arrow, centred at <paramref name="at"/>, would stand over the robber's drawn figure.</summary>
    private bool HidesRobber(Vector2 at, float half)
    {
        if (!_keepOffHim || robber is null || view is null)
        {
            return false;
        }
        var feet = robber.Position;
        var foot = view.WorldToScreenPoint(feet);
        var head = view.WorldToScreenPoint(feet + new Vector3(0f, robberHeight, 0f));
        float side = MathF.Abs(view.WorldToScreenPoint(feet + new Vector3(robberWidth / 2f, 0f, 0f)).X - foot.X);
        float bottom = MathF.Min(foot.Y, head.Y);
        float top = MathF.Max(foot.Y, head.Y);
        return at.X + half > foot.X - side && at.X - half < foot.X + side && at.Y + half > bottom && at.Y - half < top;
    }

    /// <summary>The share of an offset that reaches a border at <paramref name="half"/> from the middle.</summary>
    private static float Reach(float offset, float half) => MathF.Abs(offset) < 1e-3f ? float.MaxValue : half / MathF.Abs(offset);
}
