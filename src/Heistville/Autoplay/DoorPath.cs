using System.Numerics;

namespace Heistville.Autoplay;

/// <summary>
/// The way through a doorway: first to the middle of the mat in front of it, which lines the robber up with the
/// opening, then on to the far side. The straight way clips the wall.
/// </summary>
internal sealed class DoorPath
{
    /// <summary>This close to the middle of the mat counts as lined up.</summary>
    public const float LineUpRadius = 0.5f;

    private bool _linedUp;

    public bool LinedUp => _linedUp;

    public void Reset() => _linedUp = false;

    public Vector3 Through(Vector3 from, Vector3 mat, Vector3 beyond)
    {
        _linedUp |= FlatDistance(from, mat) <= LineUpRadius;
        return _linedUp ? beyond : mat;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>A point this far out from the mat, on the side away from the building.</summary>
    public static Vector3 Outside(Vector3 building, Vector3 mat, float distance)
    {
        var out_ = mat - building;
        out_.Y = 0f;
        return out_.LengthSquared() > 1e-8f ? mat + Vector3.Normalize(out_) * distance : mat;
    }
}
