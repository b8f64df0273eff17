using System.Numerics;
using Heistville.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace Heistville.Platform.Physics;

/// <summary>A capsule along the object's up axis: <see cref="Height"/> from tip to tip, so never less than twice the radius.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var capsule = CapsuleGeometry.Scaled(_radius, _height, scale);
        return new CapsuleShape(capsule.Radius, 2f * capsule.HalfLength);
    }

    internal override Bounds ComputeBounds(Transform transform) =>
        CapsuleGeometry.Scaled(_radius, _height, transform.LossyScale).BoundsAt(WorldCenter(transform), transform.Up);
}
