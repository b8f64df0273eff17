using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// Copies vertex data to the GPU in GL space: z mirrored, and each triangle's order reversed, because the game's
/// front faces wind clockwise as they appear on screen and GL's wind counter-clockwise.
/// </summary>
internal static class MeshUpload
{
    /// <summary>raylib indexes vertices with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static unsafe Raylib_cs.Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"A mesh of {positions.Length} vertices is over raylib's {MaxVertices}.");
        }
        var mesh = new Raylib_cs.Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertexData = mesh.VerticesAs<Vector3>();
        var normalData = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < positions.Length; i++)
        {
            vertexData[i] = GlSpace.Point(positions[i]);
            normalData[i] = GlSpace.Point(normals[i]);
        }
        if (!colors.IsEmpty)
        {
            mesh.AllocColors();
            colors.CopyTo(mesh.ColorsAs<Color>());
        }
        var indexData = mesh.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i += 3)
        {
            indexData[i] = (ushort)indices[i];
            indexData[i + 1] = (ushort)indices[i + 2];
            indexData[i + 2] = (ushort)indices[i + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        // The GL holds its own copy now. The indices stay: raylib draws indexed only while they are there.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    public static Raylib_cs.Mesh Upload(Heistville.Platform.Rendering.Mesh mesh)
    {
        // Left empty when the mesh has no colours, so that no colour buffer is allocated.
        Color[] colors = [];
        if (mesh.Colors is { } source)
        {
            colors = new Color[source.Length];
            for (int i = 0; i < source.Length; i++)
            {
                colors[i] = Colors.ToRaylib(source[i]);
            }
        }
        return Upload(mesh.Vertices, mesh.Normals, colors, mesh.Indices);
    }
}
