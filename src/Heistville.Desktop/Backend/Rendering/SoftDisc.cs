using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>A unit disc in the xz plane facing up, opaque in the middle and fading to nothing at the rim.</summary>
internal static class SoftDisc
{
    private const int Segments = 20;

    public static Raylib_cs.Mesh Build()
    {
        var positions = new Vector3[1 + 2 * Segments];
        var normals = new Vector3[positions.Length];
        var colors = new Color[positions.Length];
        var indices = new List<int>();
        positions[0] = Vector3.Zero;
        colors[0] = Color.White;
        for (int s = 0; s < Segments; s++)
        {
            float angle = s * 2f * MathF.PI / Segments;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            positions[1 + s] = direction * 0.6f;
            colors[1 + s] = new Color(255, 255, 255, 190);
            positions[1 + Segments + s] = direction;
            colors[1 + Segments + s] = new Color(255, 255, 255, 0);
        }
        Array.Fill(normals, Vector3.UnitY);
        for (int s = 0; s < Segments; s++)
        {
            int next = (s + 1) % Segments;
            int inner = 1 + s;
            int innerNext = 1 + next;
            int outer = 1 + Segments + s;
            int outerNext = 1 + Segments + next;
            // Wound like the game's own meshes, clockwise seen from above, so the front faces up.
            indices.AddRange([0, innerNext, inner, inner, innerNext, outerNext, inner, outerNext, outer]);
        }
        return MeshUpload.Upload(positions, normals, colors, [.. indices]);
    }
}
