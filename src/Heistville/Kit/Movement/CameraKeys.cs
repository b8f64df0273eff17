using Heistville.Platform.Input;

namespace Heistville.Kit.Movement;

/// <summary>The camera rig's actions: the map view and the way back from it.</summary>
public static class CameraKeys
{
    public static readonly InputActionSet Keys = new("Camera");

    public static readonly InputAction MapView = Keys.Add("map-view", "Map view", Key.Z);

    public static readonly InputAction Follow = Keys.Add("map-back", "Back from the map", Key.R);
}
