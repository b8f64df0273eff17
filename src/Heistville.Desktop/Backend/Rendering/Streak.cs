using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// A raindrop: a thin quad in the xz plane, long along z, bright at its head and fading up its tail. Four vertices
/// against the soft disc's forty-one, which counts when hundreds fall at once on a software rasteriser.
/// </summary>
internal static class Streak
{
    /// <summary>How much longer than wide a drop's streak is.</summary>
    public const float Length = 7f;

    public static Raylib_cs.Mesh Build()
    {
        const float half = 0.5f;
        Vector3[] positions = [new(-half, 0f, -half * Length), new(half, 0f, -half * Length), new(half, 0f, half * Length), new(-half, 0f, half * Length)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        var head = Color.White;
        var tail = new Color(255, 255, 255, 0);
        Color[] colors = [head, head, tail, tail];
        return MeshUpload.Upload(positions, normals, colors, [0, 2, 1, 0, 3, 2]);
    }
}
