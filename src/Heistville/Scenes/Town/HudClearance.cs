using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes.Town;

/// <summary>
/// Keeps the world's must-reach places readable under the HUD: each frame every HUD piece that lies over the next
/// goal, the robber or a landmark (a sale sign and its pad, a clock, a door mat) fades until it is clear again.
/// The map view shows the town from high up with its own pins, so there the HUD stays solid.
/// </summary>
internal sealed class HudClearance : Component
{
    /// <summary>Pixels around a piece that still count as under it, so a sign's edge does not peek out.</summary>
    public const float Reach = 32f;

    public Camera? view;
    public TopDownCamera? rig;
    public NextGoal? goal;
    public Transform? robber;

    /// <summary>Places that matter while they show; the gone and the hidden are skipped.</summary>
    public readonly List<Transform> landmarks = [];

    /// <summary>The pieces that fade, active or not.</summary>
    public readonly List<HudFade> fades = [];

    private Rect[] _areas = [];

    protected override void LateUpdate()
    {
        if (_areas.Length != fades.Count)
        {
            _areas = new Rect[fades.Count];
        }
        for (int i = 0; i < fades.Count; i++)
        {
            fades[i].covering = false;
            var area = fades[i].area;
            if (area is not null && fades[i].SceneObject.ActiveInHierarchy)
            {
                var rect = area.ScreenRect;
                _areas[i] = Rect.FromMinMax(rect.Min - new Vector2(Reach), rect.Max + new Vector2(Reach));
            }
            else
            {
                _areas[i] = default;
            }
        }
        if (view is null || rig?.currentState == TopDownCamera.STATE.ZOOM)
        {
            return;
        }
        for (int i = 0; i < landmarks.Count; i++)
        {
            // Where it shows is asked first: most of a big town's landmarks are off the screen, and that is cheaper
            // to learn than whether they are active.
            var place = landmarks[i];
            if (place.IsAlive() && view.Sees(place.Position, 0f) && place.SceneObject.ActiveInHierarchy)
            {
                Uncover(place.Position);
            }
        }
        if (robber.IsAlive())
        {
            Uncover(robber.Position);
        }
        if (goal?.Find() is { } next)
        {
            Uncover(next);
        }
    }

    /// <summary>Whether a screen point lies under a HUD piece that shows, as of this frame's look.</summary>
    public bool Covers(Vector2 at)
    {
        for (int i = 0; i < _areas.Length; i++)
        {
            if (Holds(i, at))
            {
                return true;
            }
        }
        return false;
    }

    private bool Holds(int piece, Vector2 at) => _areas[piece].Width > 0f && _areas[piece].Contains(at);

    private void Uncover(Vector3 world)
    {
        var point = view!.WorldToScreenPoint(world);
        if (point.Z < 0f)
        {
            return;
        }
        var at = new Vector2(point.X, point.Y);
        for (int i = 0; i < _areas.Length; i++)
        {
            if (Holds(i, at))
            {
                fades[i].covering = true;
            }
        }
    }
}
