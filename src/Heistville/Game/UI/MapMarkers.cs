using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>Big pins that only the map view shows: one over the robber, one over the pad of the plot on sale.</summary>
internal sealed class MapMarkers : Component
{
    public TopDownCamera? rig;
    public Transform? robber;
    public NextGoal? goal;
    public SceneObject? robberPin;
    public SceneObject? salePin;

    protected override void LateUpdate()
    {
        bool map = rig?.currentState == TopDownCamera.STATE.ZOOM;
        Place(robberPin, map ? robber : null);
        Place(salePin, map ? goal?.SalePad() : null);
    }

    private static void Place(SceneObject? pin, Transform? over)
    {
        if (pin is null)
        {
            return;
        }
        pin.SetActive(over is not null);
        if (over is not null)
        {
            var at = over.Position;
            pin.Transform.Position = new Vector3(at.X, 0f, at.Z);
        }
    }
}
