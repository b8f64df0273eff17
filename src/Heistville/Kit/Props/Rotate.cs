/*
 * Turns its object every frame about the axis chosen by Way, scaling RotationSpeed by the frame's
 * duration.
 */
using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Props;

/// <summary>Spins steadily about one of its own axes.</summary>
public sealed class Rotate : Component
{
    public enum WhichWayToRotate
    {
        AroundX = 0,
        AroundY = 1,
        AroundZ = 2,
    }

    public float RotationSpeed = 10f;
    public WhichWayToRotate Way = WhichWayToRotate.AroundX;

    protected override void Update()
    {
        // A value outside the enum falls to the last arm and spins about X.
        var axis = Way switch
        {
            WhichWayToRotate.AroundY => Vector3.UnitY,
            WhichWayToRotate.AroundZ => Vector3.UnitZ,
            _ => Vector3.UnitX,
        };
        Transform.Rotate(axis, RotationSpeed * Time.DeltaTime);
    }
}
