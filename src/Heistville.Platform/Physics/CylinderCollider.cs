using System.Numerics;
using Heistville.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace Heistville.Platform.Physics;

/// <summary>
/// A flat-ended cylinder along the object's up axis, <see cref="Height"/> from end to end. The default fits the
/// built-in cylinder mesh (one across, two high), so a round post or basin blocks where it is drawn and whatever
/// walks into it slides round.
/// </summary>
public sealed class CylinderCollider : Collider
{
    private const float MinSize = 1e-4f;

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
        var (radius, halfHeight) = Scaled(scale);
        return new CylinderShape(2f * halfHeight, radius);
    }

    internal override Bounds ComputeBounds(Transform transform)
    {
        var (radius, halfHeight) = Scaled(transform.LossyScale);
        var axis = transform.Up;
        // The end discs reach out a radius across the axis: sqrt(1 - a²) of it along each world axis.
        var across = new Vector3(
            MathF.Sqrt(MathF.Max(0f, 1f - axis.X * axis.X)),
            MathF.Sqrt(MathF.Max(0f, 1f - axis.Y * axis.Y)),
            MathF.Sqrt(MathF.Max(0f, 1f - axis.Z * axis.Z)));
        return Bounds.FromCenterExtents(WorldCenter(transform), Vector3.Abs(axis * halfHeight) + across * radius);
    }

    /// <summary>An uneven scale across the axis takes its larger side.</summary>
    private (float Radius, float HalfHeight) Scaled(Vector3 scale) =>
        (MathF.Max(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), MinSize), MathF.Max(_height * MathF.Abs(scale.Y) * 0.5f, MinSize));
}
