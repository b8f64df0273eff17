using System.Numerics;
using Heistville.Platform.Input;
using Heistville.Platform.Rendering;

namespace Heistville.Kit.Movement;

/// <summary>
/// The stick or key direction that makes the movement controller run along a world direction: the inverse of its
/// camera-relative mapping, so the view's tilt does not bend the path. The built-in players steer and aim with it.
/// </summary>
public static class CameraStick
{
    /// <summary>A key is held when the wanted direction leans at least this much its way (about 67° either side).</summary>
    public const float KeyThreshold = 0.38f;

    public static Vector2 Axes(Camera? camera, Vector3 worldDirection)
    {
        var forward = camera?.Transform.Forward ?? Vector3.UnitZ;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-10f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return new Vector2(Vector3.Dot(worldDirection, right), Vector3.Dot(worldDirection, forward));
    }

    /// <summary>Holds the running keys, as the player has bound them, that lean towards the stick direction.</summary>
    public static void HoldKeys(InputFrame frame, KeyBindings bindings, Vector2 axes)
    {
        Hold(frame, bindings, StandardAxes.Horizontal.Positive!, axes.X > KeyThreshold);
        Hold(frame, bindings, StandardAxes.Horizontal.Negative!, axes.X < -KeyThreshold);
        Hold(frame, bindings, StandardAxes.Vertical.Positive!, axes.Y > KeyThreshold);
        Hold(frame, bindings, StandardAxes.Vertical.Negative!, axes.Y < -KeyThreshold);
    }

    /// <summary>Holds or lets go the key that does an action.</summary>
    public static void Hold(InputFrame frame, KeyBindings bindings, InputAction action, bool held) =>
        frame.Keys[(int)bindings.Primary(action)] = held;
}
