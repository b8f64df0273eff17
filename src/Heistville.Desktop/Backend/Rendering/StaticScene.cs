using System.Numerics;
using Heistville.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// Static renderers merged into a few big meshes (vertices in world space, colour per vertex), with their outline
/// hulls merged the same way, so a whole town costs a handful of draw calls. They are merged by square cells of
/// the ground, and a cell outside the camera's view is not drawn: the country round the town costs nothing while
/// the camera is elsewhere. The ground is laid without the parts of it that other things cover. Everything standing up is drawn before the ground, and each merged mesh from its highest
/// top down, so the camera above sees near surfaces first and the ground behind them fails the depth test before it
/// is shaded: on a software rasteriser fill is the frame's cost.
/// </summary>
internal sealed class StaticScene : IDisposable
{
    private const float CellSize = 24f;

    /// <summary>Renderers whose top is no higher than this are ground (slabs, lawns, roads) and come last.</summary>
    private const float GroundTop = 0.05f;

    /// <summary>
    /// The merged vertices already carry world positions and colours, so the instanced draw gets a
    /// single instance that changes neither.
    /// </summary>
    private static readonly Matrix4x4[] Identity = [GlSpace.Instance(Matrix4x4.Identity, Vector4.One)];

    private readonly List<MergedChunk> _surfaces = [];
    private readonly List<MergedChunk> _ground = [];
    private readonly List<MergedChunk> _outlines = [];
    private readonly List<Matrix4x4> _shadows = [];

    /// <summary>
    /// Compared with the world's StaticVersion to decide on a rebuild; -1 means nothing has been
    /// built yet.
    /// </summary>
    public int Version { get; private set; } = -1;

    public void Rebuild(RenderWorld world)
    {
        Unload();
        var renderers = world.StaticRenderers;
        var order = new int[renderers.Count];
        var tops = new float[renderers.Count];
        var cells = new (int X, int Z, bool Ground)[renderers.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            tops[i] = Top(renderers[i]);
            var at = renderers[i].Transform.Position;
            cells[i] = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize), tops[i] <= GroundTop);
        }
        // Cell by cell, so one pair of buffers serves every cell and the town's copy of its vertices is never held
        // all at once; in each cell the highest first.
        Array.Sort(order, (a, b) => cells[a].CompareTo(cells[b]) is var byCell and not 0 ? byCell : tops[b].CompareTo(tops[a]));
        var cover = new GroundCover();
        for (int i = 0; i < renderers.Count; i++)
        {
            cover.Add(renderers[i]);
        }
        var openTop = new List<FlatRect>();
        var surfaces = new MergeBuffer(_surfaces);
        var outlines = new MergeBuffer(_outlines);
        for (int o = 0; o < order.Length; o++)
        {
            int index = order[o];
            if (o == 0 || cells[index] != cells[order[o - 1]])
            {
                surfaces.Flush();
                outlines.Flush();
                surfaces.Output = cells[index].Ground ? _ground : _surfaces;
            }
            var renderer = renderers[index];
            var material = renderer.SharedMaterial;
            var transform = renderer.Transform;
            var worldMatrix = transform.LocalToWorld;
            if (cells[index].Ground && cover.TryOpenTop(renderer, openTop, out float top))
            {
                surfaces.Append(renderer.Mesh, worldMatrix, material.Color, sidesOnly: true);
                foreach (var piece in openTop)
                {
                    surfaces.AppendTop(piece, top, material.Color);
                }
            }
            else
            {
                surfaces.Append(renderer.Mesh, worldMatrix, material.Color);
            }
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

    public void DrawSurfaces(Material material, in ViewVolume view)
    {
        DrawAll(_surfaces, material, view);
        DrawAll(_ground, material, view);
    }

    public void DrawOutlines(Material material, in ViewVolume view) => DrawAll(_outlines, material, view);

    public void AddShadows(InstanceList shadows)
    {
        for (int i = 0; i < _shadows.Count; i++)
        {
            shadows.Add(_shadows[i]);
        }
    }

    public void Dispose() => Unload();

    private static void DrawAll(List<MergedChunk> chunks, Material material, in ViewVolume view)
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (view.SeesBox(chunk.Min, chunk.Max))
            {
                Raylib.DrawMeshInstanced(chunk.Mesh, material, Identity, 1);
            }
        }
    }

    /// <summary>The highest world height of the renderer's mesh bounds.</summary>
    private static float Top(MeshRenderer renderer)
    {
        var (min, max) = renderer.Mesh.Bounds;
        var world = renderer.Transform.LocalToWorld;
        float top = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            top = MathF.Max(top, Vector3.Transform(corner, world).Y);
        }
        return top;
    }

    private void Unload()
    {
        foreach (var chunk in _surfaces)
        {
            Raylib.UnloadMesh(chunk.Mesh);
        }
        foreach (var chunk in _ground)
        {
            Raylib.UnloadMesh(chunk.Mesh);
        }
        foreach (var chunk in _outlines)
        {
            Raylib.UnloadMesh(chunk.Mesh);
        }
        _surfaces.Clear();
        _ground.Clear();
        _outlines.Clear();
        _shadows.Clear();
    }
}
