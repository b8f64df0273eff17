using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// A ring over the robber while a property's building stands between him and the camera. The tilted view draws a house or a
/// shop over the ground behind it, and a robber walking there vanished: steering for a goal beyond, he pressed into
/// its back wall with nothing on the screen to say where he was.
/// </summary>
internal sealed class HiddenRobberMarker : Component
{
    /// <summary>How high up his body the camera must see him: his chest.</summary>
    public const float ChestHeight = 1.1f;

    /// <summary>How far towards the camera a building is looked for: past the highest roof at the camera's tilt.</summary>
    public const float LookDistance = 14f;

    /// <summary>How far to each side of his chest the view must be blocked too, so a door post hides nothing.</summary>
    public const float HalfWidth = 0.45f;

    /// <summary>What hides him: anything solid but himself.</summary>
    private const int SightMask = GameLayers.DefaultRaycastMask & ~GameLayers.PlayerMask;

    public Transform? robber;

    /// <summary>His drawn figure: while a car or a shop keeps it out of sight on purpose, no ring shows.</summary>
    public Transform? figure;

    public Camera? view;
    public TopDownCamera? rig;
    public Canvas? canvas;
    public RectTransform? marker;

    /// <summary>Whether the ring shows this frame, for tests.</summary>
    public bool Shown { get; private set; }

    protected override void LateUpdate()
    {
        if (robber is null || view is null || canvas is null || marker is null)
        {
            return;
        }
        var chest = robber.Position + new Vector3(0f, ChestHeight, 0f);
        Shown = figure is not { SceneObject.ActiveInHierarchy: false } && rig?.currentState != TopDownCamera.STATE.ZOOM && Hidden(chest);
        marker.SceneObject.SetActive(Shown);
        if (Shown)
        {
            var at = view.WorldToScreenPoint(chest);
            marker.AnchoredPosition = new Vector2(at.X, at.Y) / canvas.ScaleFactor;
        }
    }

    private bool Hidden(Vector3 chest)
    {
        var up = -view!.Transform.Forward;
        var side = view.Transform.Right * HalfWidth;
        return Blocked(chest, up) && Blocked(chest + side, up) && Blocked(chest - side, up);
    }

    /// <summary>Whether a property's building stands that way: the walls nobody sees round the town hide nothing.</summary>
    private bool Blocked(Vector3 from, Vector3 up) =>
        Physics.Raycast(from, up, LookDistance, SightMask, out var hit) && hit.Collider.GetComponentInParent<BaseHouse>() is not null;
}
