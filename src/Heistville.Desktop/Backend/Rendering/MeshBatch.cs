using Raylib_cs;
using PlatformMesh = Heistville.Platform.Rendering.Mesh;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>One mesh on the GPU and this frame's instances of it: surfaces and outline hulls.</summary>
internal sealed class MeshBatch(PlatformMesh source) : IDisposable
{
    private Raylib_cs.Mesh _gpu = MeshUpload.Upload(source);
    private int _version = source.Version;

    public PlatformMesh Source { get; } = source;

    public InstanceList Surfaces { get; } = new();

    public InstanceList Outlines { get; } = new();

    /// <summary>The uploaded mesh, uploaded again if the game changed its data.</summary>
    public Raylib_cs.Mesh Gpu
    {
        get
        {
            if (_version != Source.Version)
            {
                Raylib.UnloadMesh(_gpu);
                _gpu = MeshUpload.Upload(Source);
                _version = Source.Version;
            }
            return _gpu;
        }
    }

    public void Clear()
    {
        Surfaces.Clear();
        Outlines.Clear();
    }

    public void Dispose() => Raylib.UnloadMesh(_gpu);
}
