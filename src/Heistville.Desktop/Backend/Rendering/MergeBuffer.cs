using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using PlatformMesh = Heistville.Platform.Rendering.Mesh;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>Gathers transformed copies of meshes and uploads a merged mesh each time raylib's vertex limit nears.</summary>
internal sealed class MergeBuffer(List<MergedChunk> output)
{
    /// <summary>Where the merged meshes go; changed between flushes, so one buffer can fill several lists.</summary>
    public List<MergedChunk> Output { get; set; } = output;

    /// <summary>A face whose normal is this close to straight up or down is a top or a bottom.</summary>
    private const float FlatNormal = 0.99f;

    private Vector3 _min = new(float.MaxValue);
    private Vector3 _max = new(float.MinValue);
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    /// <summary>
    /// Appends the mesh placed by <paramref name="world"/>; with <paramref name="sidesOnly"/> its tops and bottoms
    /// are left out, for a slab whose top is laid in pieces of its own.
    /// </summary>
    public void Append(PlatformMesh mesh, in Matrix4x4 world, Vector4 color, bool sidesOnly = false)
    {
        if (_positions.Count + mesh.Vertices.Length > MeshUpload.MaxVertices)
        {
            Flush();
        }
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = world.GetDeterminant() < 0f;
        int start = _positions.Count;
        var meshColors = mesh.Colors;
        for (int v = 0; v < mesh.Vertices.Length; v++)
        {
            Add(Vector3.Transform(mesh.Vertices[v], world),
                Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], normalMatrix)),
                meshColors is null ? color : meshColors[v] * color);
        }
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            if (sidesOnly && MathF.Abs(_normals[start + indices[t]].Y) > FlatNormal)
            {
                continue;
            }
            // A negative scale turns the triangles inside out; swap them back.
            _indices.Add(start + indices[t]);
            _indices.Add(start + indices[mirrored ? t + 2 : t + 1]);
            _indices.Add(start + indices[mirrored ? t + 1 : t + 2]);
        }
    }

    /// <summary>A flat rectangle facing up at <paramref name="height"/>.</summary>
    public void AppendTop(FlatRect rect, float height, Vector4 color)
    {
        if (_positions.Count + 4 > MeshUpload.MaxVertices)
        {
            Flush();
        }
        int start = _positions.Count;
        Add(new Vector3(rect.MinX, height, rect.MinZ), Vector3.UnitY, color);
        Add(new Vector3(rect.MinX, height, rect.MaxZ), Vector3.UnitY, color);
        Add(new Vector3(rect.MaxX, height, rect.MaxZ), Vector3.UnitY, color);
        Add(new Vector3(rect.MaxX, height, rect.MinZ), Vector3.UnitY, color);
        // Clockwise seen from above, as the game's own meshes wind their front faces.
        _indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }

    public void Flush()
    {
        if (_positions.Count == 0)
        {
            return;
        }
        var mesh = MeshUpload.Upload(
            CollectionsMarshal.AsSpan(_positions),
            CollectionsMarshal.AsSpan(_normals),
            CollectionsMarshal.AsSpan(_colors),
            CollectionsMarshal.AsSpan(_indices));
        Output.Add(new MergedChunk(mesh, _min, _max));
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    private void Add(Vector3 position, Vector3 normal, Vector4 color)
    {
        _min = Vector3.Min(_min, position);
        _max = Vector3.Max(_max, position);
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(Colors.ToRaylib(color));
    }
}
