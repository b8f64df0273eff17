using System.Numerics;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// The four sides of the camera's picture as planes in the world, from its view-projection matrix, so whole
/// merged cells and single moving renderers off the screen can be left out before they cost the rasteriser a
/// vertex. Near and far are not tested: a top-down camera sees the whole height of the town.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;

    public ViewVolume(in Matrix4x4 viewProjection)
    {
        // Row vectors: clip = point × matrix, so each clip coordinate is the point dotted with a column.
        var x = new Vector4(viewProjection.M11, viewProjection.M21, viewProjection.M31, viewProjection.M41);
        var y = new Vector4(viewProjection.M12, viewProjection.M22, viewProjection.M32, viewProjection.M42);
        var w = new Vector4(viewProjection.M14, viewProjection.M24, viewProjection.M34, viewProjection.M44);
        _left = Normalized(w + x);
        _right = Normalized(w - x);
        _bottom = Normalized(w + y);
        _top = Normalized(w - y);
    }

    /// <summary>False only when the whole box lies beyond one side of the picture.</summary>
    public bool SeesBox(Vector3 min, Vector3 max) =>
        Reaches(_left, min, max) && Reaches(_right, min, max) && Reaches(_bottom, min, max) && Reaches(_top, min, max);

    /// <summary>False only when the whole ball lies beyond one side of the picture.</summary>
    public bool SeesBall(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius && Distance(_right, centre) >= -radius &&
        Distance(_bottom, centre) >= -radius && Distance(_top, centre) >= -radius;

    private static bool Reaches(Vector4 plane, Vector3 min, Vector3 max)
    {
        // The corner furthest along the plane's normal is the last to leave.
        var corner = new Vector3(plane.X >= 0f ? max.X : min.X, plane.Y >= 0f ? max.Y : min.Y, plane.Z >= 0f ? max.Z : min.Z);
        return Distance(plane, corner) >= 0f;
    }

    private static float Distance(Vector4 plane, Vector3 point) => plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    private static Vector4 Normalized(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
