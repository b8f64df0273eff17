using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Heistville.Platform.Physics;

/// <summary>
/// Cheap overlap answers for the pairs triggers meet most (a sphere against a sphere, capsule or box; something
/// whose middle is inside a box), given only where they are clear by a hair either way, so the general test still
/// decides every pair that is close to touching and the answers never differ from it.
/// </summary>
internal static class ShapeOverlap
{
    private const float Clearance = 1e-3f;

    /// <summary>True or false where the shapes' distance decides it; null where the general test must.</summary>
    public static bool? Quick(ColliderShape a, in JQuaternion orientationA, in JVector positionA, ColliderShape b, in JQuaternion orientationB, in JVector positionB)
    {
        if (a.OriginalShape is SphereShape sphereA)
        {
            return SphereAgainst(a.CentreAt(orientationA, positionA), sphereA.Radius, b, orientationB, positionB);
        }
        if (b.OriginalShape is SphereShape sphereB)
        {
            return SphereAgainst(b.CentreAt(orientationB, positionB), sphereB.Radius, a, orientationA, positionA);
        }
        if (BoxHolds(a, b.CentreAt(orientationB, positionB), orientationA, positionA)
            || BoxHolds(b, a.CentreAt(orientationA, positionA), orientationB, positionB))
        {
            return true;
        }
        return null;
    }

    private static bool? SphereAgainst(JVector centre, float radius, ColliderShape other, in JQuaternion orientation, in JVector position)
    {
        var local = other.ToLocal(centre, orientation, position);
        float reach = radius;
        JVector nearest;
        switch (other.OriginalShape)
        {
            case SphereShape sphere:
                nearest = JVector.Zero;
                reach += sphere.Radius;
                break;
            case CapsuleShape capsule:
                float half = capsule.Length * 0.5f;
                nearest = new JVector(0f, Math.Clamp(local.Y, -half, half), 0f);
                reach += capsule.Radius;
                break;
            case BoxShape box:
                var extents = box.Size * 0.5f;
                nearest = new JVector(Math.Clamp(local.X, -extents.X, extents.X), Math.Clamp(local.Y, -extents.Y, extents.Y), Math.Clamp(local.Z, -extents.Z, extents.Z));
                break;
            default:
                return null;
        }
        float distance = (local - nearest).Length();
        if (distance < reach - Clearance)
        {
            return true;
        }
        return distance > reach + Clearance ? false : null;
    }

    private static bool BoxHolds(ColliderShape shape, in JVector point, in JQuaternion orientation, in JVector position)
    {
        if (shape.OriginalShape is not BoxShape box)
        {
            return false;
        }
        var local = shape.ToLocal(point, orientation, position);
        var half = box.Size * 0.5f - new JVector(Clearance);
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }
}
