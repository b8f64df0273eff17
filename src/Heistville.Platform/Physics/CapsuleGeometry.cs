using System.Numerics;

namespace Heistville.Platform.Physics;

/// <summary>An upright capsule's radius and cylinder half length after an object's scale.</summary>
internal readonly record struct CapsuleGeometry(float Radius, float HalfLength)
{
    private const float MinSize = 1e-4f;

    public static CapsuleGeometry Scaled(float radius, float height, Vector3 scale)
    {
        float r = MathF.Max(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), MinSize);
        float half = MathF.Max(height * MathF.Abs(scale.Y) * 0.5f - r, MinSize);
        return new CapsuleGeometry(r, half);
    }

    /// <summary>The world box of this capsule standing along <paramref name="axis"/> (a unit vector) at <paramref name="centre"/>.</summary>
    public Bounds BoundsAt(Vector3 centre, Vector3 axis)
    {
        var reach = Vector3.Abs(axis * HalfLength) + new Vector3(Radius);
        return Bounds.FromCenterExtents(centre, reach);
    }
}
