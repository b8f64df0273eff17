/*
 * Generates each built-in shape from formulas when Mesh fills its table of primitives. Every shape
 * method feeds positions and outward normals to a fresh MeshBuilder, then turns it into a mesh.
 * The builder flips triangles to agree with their normals and drops those with almost no area, so
 * the methods here only need correct normals and corners listed around the edge, in either
 * direction.
 */
using System.Numerics;

namespace Heistville.Platform.Rendering;

/// <summary>Builds the vertex data of the built-in shapes.</summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 12;
    /// <summary>
    /// Keep this even: Rounded uses half of it as the equator, and step 4 of 8 is exactly 90
    /// degrees from the pole.
    /// </summary>
    private const int SphereRings = 8;

    public static Mesh Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Rounded(0f, SphereRings),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Capsule => Rounded(0.5f, SphereRings),
        PrimitiveShape.Plane => Flat(new Vector3(5f, 0f, 0f), new Vector3(0f, 0f, 5f), Vector3.UnitY),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Quad => Flat(new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), -Vector3.UnitZ),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    private static Mesh Box()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
        {
            // The other two axes span the face: for axis 0 (x), u is half of y and v half of z.
            var u = axes[(axis + 1) % 3] * 0.5f;
            var v = axes[(axis + 2) % 3] * 0.5f;
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var centre = n * 0.5f;
                // Each face adds its own four corners, 24 in all, because a corner shared between
                // faces could hold only one normal and the edges would shade round.
                b.Quad(b.Add(centre - u - v, n), b.Add(centre + u - v, n), b.Add(centre + u + v, n), b.Add(centre - u + v, n));
            }
        }
        return b.ToMesh("Box");
    }

    private static Mesh Flat(Vector3 halfU, Vector3 halfV, Vector3 normal)
    {
        var b = new MeshBuilder();
        b.Quad(b.Add(-halfU - halfV, normal), b.Add(halfU - halfV, normal), b.Add(halfU + halfV, normal), b.Add(-halfU + halfV, normal));
        return b.ToMesh("Flat");
    }

    /// <summary>A sphere of radius 0.5 whose halves are pulled apart by <paramref name="halfGap"/>: 0 is a sphere, 0.5 the capsule.</summary>
    private static Mesh Rounded(float halfGap, int rings)
    {
        var b = new MeshBuilder();
        int half = rings / 2;
        int previousStart = -1;
        // One more ring than the steps from pole to pole, since the equator is laid twice. With 8
        // rings, ring 4 and ring 5 both use step 4, shifted up and down by halfGap. When the gap
        // is 0 they coincide and the builder drops the band between them.
        for (int ring = 0; ring <= rings + 1; ring++)
        {
            // Two equator rings, one per half, so the straight part between them gets its own band.
            bool upper = ring <= half;
            int step = upper ? ring : ring - 1;
            float theta = step * MathF.PI / rings;
            float offset = upper ? halfGap : -halfGap;
            int start = b.VertexCount;
            // The last vertex repeats the first one's position, giving 13 per ring, so the quads
            // below can use s + 1 without wrapping.
            for (int s = 0; s <= Segments; s++)
            {
                float phi = s * 2f * MathF.PI / Segments;
                var direction = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Add(direction * 0.5f + new Vector3(0f, offset, 0f), direction);
            }
            if (previousStart >= 0)
            {
                for (int s = 0; s < Segments; s++)
                {
                    // At a pole the whole ring collapses to a point, so one triangle of each quad
                    // is dropped there.
                    b.Quad(previousStart + s, previousStart + s + 1, start + s + 1, start + s);
                }
            }
            previousStart = start;
        }
        return b.ToMesh("Rounded");
    }

    private static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        for (int s = 0; s < Segments; s++)
        {
            var (d0, d1) = (Around(s), Around(s + 1));
            // The side has horizontal normals, so it cannot share its rim vertices with the caps,
            // which face up and down.
            b.Quad(b.Add(d0 * 0.5f - Vector3.UnitY, d0), b.Add(d1 * 0.5f - Vector3.UnitY, d1), b.Add(d1 * 0.5f + Vector3.UnitY, d1), b.Add(d0 * 0.5f + Vector3.UnitY, d0));
        }
        Cap(b, 1f, Vector3.UnitY);
        Cap(b, -1f, -Vector3.UnitY);
        return b.ToMesh("Cylinder");
    }

    private static Mesh Cone()
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0f, 0.5f, 0f);
        for (int s = 0; s < Segments; s++)
        {
            var (d0, d1) = (Around(s), Around(s + 1));
            // The tip has no single normal, so each segment adds its own tip vertex facing the
            // middle of that segment.
            var mid = Around(s + 0.5f);
            // The slope of a cone 1 high with radius 0.5 tilts its normals up by half.
            b.Triangle(
                b.Add(d0 * 0.5f - tip, d0 + new Vector3(0f, 0.5f, 0f)),
                b.Add(d1 * 0.5f - tip, d1 + new Vector3(0f, 0.5f, 0f)),
                b.Add(tip, mid + new Vector3(0f, 0.5f, 0f)));
        }
        Cap(b, -0.5f, -Vector3.UnitY);
        return b.ToMesh("Cone");
    }

    /// <summary>
    /// Closes an end with a fan of triangles around one centre vertex, with rim radius 0.5 at
    /// height y.
    /// </summary>
    private static void Cap(MeshBuilder b, float y, Vector3 normal)
    {
        int centre = b.Add(new Vector3(0f, y, 0f), normal);
        for (int s = 0; s < Segments; s++)
        {
            b.Triangle(centre, b.Add(Around(s) * 0.5f + new Vector3(0f, y, 0f), normal), b.Add(Around(s + 1) * 0.5f + new Vector3(0f, y, 0f), normal));
        }
    }

    /// <summary>
    /// Unit direction in the xz plane; 12 segments make a full turn, so 3 gives +z. Fractions are
    /// allowed, as Cone needs for its half segments.
    /// </summary>
    private static Vector3 Around(float segment)
    {
        float phi = segment * 2f * MathF.PI / Segments;
        return new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
    }
}
