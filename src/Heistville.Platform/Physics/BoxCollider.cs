/*
 * Gives the base collider its Jitter box and its world-aligned bounds, both from one stored size
 * times the object's scale.
 */
using System.Numerics;
using Heistville.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace Heistville.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>
    /// Keeps each edge of the Jitter shape positive when size or scale is zero.
    /// </summary>
    private const float MinSize = 1e-4f;

    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            // A spare shape is reused on matching scale alone, so a new size must discard it.
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new BoxShape(Vector3.Max(Vector3.Abs(_size * scale), new Vector3(MinSize)));

    internal override Bounds ComputeBounds(Transform transform)
    {
        var half = Vector3.Abs(_size * transform.LossyScale) * 0.5f;
        var rotation = Matrix4x4.CreateFromQuaternion(transform.Rotation);
        // Sums the rotated half edges' absolute parts per world axis: a unit cube turned 45
        // degrees about y reaches 0.707 along x.
        var extents = new Vector3(
            MathF.Abs(rotation.M11) * half.X + MathF.Abs(rotation.M21) * half.Y + MathF.Abs(rotation.M31) * half.Z,
            MathF.Abs(rotation.M12) * half.X + MathF.Abs(rotation.M22) * half.Y + MathF.Abs(rotation.M32) * half.Z,
            MathF.Abs(rotation.M13) * half.X + MathF.Abs(rotation.M23) * half.Y + MathF.Abs(rotation.M33) * half.Z);
        return Bounds.FromCenterExtents(WorldCenter(transform), extents);
    }
}
