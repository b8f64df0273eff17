using System.Numerics;
using Heistville.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// Static renderers merged into a few big meshes (vertices in world space, colour per vertex), with their outline
/// hulls merged the same way, so a whole town costs a handful of draw calls.
/// </summary>
internal sealed class StaticScene : IDisposable
{
    private static readonly Matrix4x4[] Identity = [GlSpace.Instance(Matrix4x4.Identity, Vector4.One)];

    private readonly List<Raylib_cs.Mesh> _surfaces = [];
    private readonly List<Raylib_cs.Mesh> _outlines = [];
    private readonly List<Matrix4x4> _shadows = [];

    public int Version { get; private set; } = -1;

    public void Rebuild(RenderWorld world)
    {
        Unload();
        var surfaces = new MergeBuffer(_surfaces);
        var outlines = new MergeBuffer(_outlines);
        var renderers = world.StaticRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.SharedMaterial;
            var transform = renderer.Transform;
            var worldMatrix = transform.LocalToWorld;
            surfaces.Append(renderer.Mesh, worldMatrix, material.Color);
            float outline = material.GetFloat(Heistville.Platform.Rendering.Material.OutlineWidth);
            if (outline > 0f)
            {
                var hull = GlSpace.Hull(worldMatrix, transform.LossyScale, renderer.Mesh.Bounds, outline);
                outlines.Append(renderer.Mesh, hull, material.GetColor(Heistville.Platform.Rendering.Material.OutlineColor));
            }
            if (renderer.CastsBlobShadow)
            {
                _shadows.Add(BlobShadows.InstanceFor(renderer, world.ShadowGroundHeight));
            }
        }
        surfaces.Flush();
        outlines.Flush();
        Version = world.StaticVersion;
    }

    public void DrawSurfaces(Material material) => DrawAll(_surfaces, material);

    public void DrawOutlines(Material material) => DrawAll(_outlines, material);

    public void AddShadows(InstanceList shadows)
    {
        for (int i = 0; i < _shadows.Count; i++)
        {
            shadows.Add(_shadows[i]);
        }
    }

    public void Dispose() => Unload();

    private static void DrawAll(List<Raylib_cs.Mesh> meshes, Material material)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            Raylib.DrawMeshInstanced(meshes[i], material, Identity, 1);
        }
    }

    private void Unload()
    {
        foreach (var mesh in _surfaces)
        {
            Raylib.UnloadMesh(mesh);
        }
        foreach (var mesh in _outlines)
        {
            Raylib.UnloadMesh(mesh);
        }
        _surfaces.Clear();
        _outlines.Clear();
        _shadows.Clear();
    }

    /// <summary>Gathers transformed copies of meshes and uploads a merged mesh each time raylib's vertex limit nears.</summary>
    private sealed class MergeBuffer(List<Raylib_cs.Mesh> output)
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _indices = [];

        public void Append(Heistville.Platform.Rendering.Mesh mesh, in Matrix4x4 world, Vector4 color)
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
                _positions.Add(Vector3.Transform(mesh.Vertices[v], world));
                _normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], normalMatrix)));
                _colors.Add(Colors.ToRaylib(meshColors is null ? color : meshColors[v] * color));
            }
            var indices = mesh.Indices;
            for (int t = 0; t < indices.Length; t += 3)
            {
                // A negative scale turns the triangles inside out; swap them back.
                _indices.Add(start + indices[t]);
                _indices.Add(start + indices[mirrored ? t + 2 : t + 1]);
                _indices.Add(start + indices[mirrored ? t + 1 : t + 2]);
            }
        }

        public void Flush()
        {
            if (_positions.Count == 0)
            {
                return;
            }
            output.Add(MeshUpload.Upload(
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices)));
            _positions.Clear();
            _normals.Clear();
            _colors.Clear();
            _indices.Clear();
        }
    }
}
