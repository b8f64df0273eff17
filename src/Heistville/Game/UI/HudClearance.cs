using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// Keeps the world's must-reach places readable under the HUD: each frame every HUD piece that lies over the next
/// goal, the robber or a landmark (a sale sign and its pad, a clock, a door mat) fades until it is clear again.
/// The map view shows the town from high up with its own pins, so there the HUD stays solid.
/// </summary>
internal sealed class HudClearance : Component
{
    /// <summary>Pixels around a piece that still count as under it, so a sign's edge does not peek out.</summary>
    public const float Reach = 32f;

    /// <summary>Landmarks whose remembered place is read again from their transforms each frame, in turn.</summary>
    public const int SpotsRefreshedPerFrame = 16;

    /// <summary>How far off the screen, as a share of its half-size, a remembered place may lie and still be looked at.</summary>
    public const float SpotSlack = 0.1f;

    public Camera? view;
    public TopDownCamera? rig;
    public NextGoal? goal;
    public Transform? robber;

    /// <summary>Places that matter while they show; the gone and the hidden are skipped.</summary>
    public readonly List<Transform> landmarks = [];

    /// <summary>The pieces that fade, active or not.</summary>
    public readonly List<HudFade> fades = [];

    private Rect[] _areas = [];
    // Where each landmark stood when last read: a big town's landmarks are mostly off the screen, and a packed list
    // of places tells so without touching each landmark. They stand still; the few read again each frame keep a
    // moved one right within a second.
    private Vector3[] _spots = [];
    private int _nextSpot;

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
        RefreshSpots();
        for (int i = 0; i < landmarks.Count; i++)
        {
            if (!view.Sees(_spots[i], SpotSlack))
            {
                continue;
            }
            var place = landmarks[i];
            if (place.IsAlive() && place.SceneObject.ActiveInHierarchy)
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

    private void RefreshSpots()
    {
        int count = landmarks.Count;
        if (_spots.Length != count)
        {
            _spots = new Vector3[count];
            for (int i = 0; i < count; i++)
            {
                _spots[i] = landmarks[i].IsAlive() ? landmarks[i].Position : default;
            }
            return;
        }
        for (int n = 0; n < SpotsRefreshedPerFrame && count > 0; n++)
        {
            _nextSpot = (_nextSpot + 1) % count;
            var place = landmarks[_nextSpot];
            if (place.IsAlive())
            {
                _spots[_nextSpot] = place.Position;
            }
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
