using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// A building's two side walls (its local ±x), as solid as ever, with their looks apart from their colliders. The
/// town's buildings face the road, so one side wall is the face the tilted camera sees: it hangs, with what is fixed
/// on it, from a pivot that sinks into the ground while the roof is off, like a doll's house opening, so the rooms
/// and the loot show. The far one stands still and merges with the statics.
/// </summary>
internal static class SideWalls
{
    /// <summary>
    /// Adds what is fixed on the near wall's outer face: under <paramref name="wall"/>, whose x = 0 is the wall's
    /// middle, facing <paramref name="outward"/> (±1 along x). The far wall faces away from the camera and goes bare.
    /// </summary>
    public delegate void Dress(Transform wall, float outward);

    /// <summary>How much of a sunk wall still shows: a sill the robber's knees would meet.</summary>
    public const float SillHeight = 0.9f;

    /// <summary>Builds both walls; returns the pivot of the one the camera sees.</summary>
    public static Transform Build(Props props, Transform building, Vector3 size, float thickness, Vector4 color, Dress dress)
    {
        var engine = props.Engine;
        float near = NearSide(building);
        Transform nearWall = building;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (size.X / 2f - thickness / 2f);
            var block = engine.CreateObject("Side Wall", building);
            block.Transform.LocalPosition = new Vector3(x, size.Y / 2f, 0f);
            block.Transform.LocalScale = new Vector3(thickness, size.Y, size.Z);
            block.AddComponent<BoxCollider>();

            bool moving = side == (int)near;
            var look = engine.CreateObject(moving ? "Near Wall" : "Far Wall", building);
            look.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            props.Shape("Wall Face", look.Transform, Mesh.Box, new Vector3(0f, size.Y / 2f, 0f), new Vector3(thickness, size.Y, size.Z), color, isStatic: !moving);
            if (moving)
            {
                dress(look.Transform, side);
                nearWall = look.Transform;
            }
        }
        return nearWall;
    }

    /// <summary>How far the near wall sinks to leave its sill.</summary>
    public static float Sink(Vector3 size) => size.Y - SillHeight;

    /// <summary>+1 when the building's +x wall looks down the screen towards the camera, else -1.</summary>
    public static float NearSide(Transform building) => Vector3.Transform(Vector3.UnitX, building.Rotation).Z < 0f ? 1f : -1f;
}
