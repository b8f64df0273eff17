/*
 * Builds a sphere's collision shape and its world bounds from the same scaled radius, so the two
 * agree on size.
 */
using System.Numerics;
using Heistville.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace Heistville.Platform.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; an uneven scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private const float MinRadius = 1e-4f;

    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Stored as given, even if negative; only ScaledRadius applies the floor.
            _radius = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override Bounds ComputeBounds(Transform transform) =>
        Bounds.FromCenterExtents(WorldCenter(transform), new Vector3(ScaledRadius(transform.LossyScale)));

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; a zero or negative radius gives MinRadius.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(_radius * MaxAbs(scale), MinRadius);
}
