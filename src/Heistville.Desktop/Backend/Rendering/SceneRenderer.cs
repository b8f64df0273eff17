using System.Numerics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Raylib_cs;
using PlatformMaterial = Heistville.Platform.Rendering.Material;
using PlatformMesh = Heistville.Platform.Rendering.Mesh;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// The 3D pass: merged statics, then every moving renderer instanced per mesh, outline hulls, blob shadows and
/// particle billboards — a few draw calls however many objects there are.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// Used by SetScene when the world has no main light.
    /// </summary>
    private static readonly Vector3 FallbackLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f));

    /// <summary>
    /// How far outline hulls are pulled towards the camera, in world units: the part of a hull that shows round an
    /// object standing on the ground lies just below the ground.
    /// </summary>
    private const float OutlinePull = 0.35f;

    /// <summary>A blob shadow is at most this many times the caster's bounding radius.</summary>
    private const float ShadowReach = 1.2f;

    /// <summary>
    /// Takes +y to -z and +z to +y, so a flat disc faces -z and a streak stands upright with its
    /// bright head, at -z, pointing down.
    /// </summary>
    private static readonly Matrix4x4 FaceCamera = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    private readonly LitShader _shader = new();
    /// <summary>
    /// Holds the same batches as _batches: this one finds a batch by mesh, the list gives a plain
    /// loop for drawing and clearing.
    /// </summary>
    private readonly Dictionary<PlatformMesh, MeshBatch> _byMesh = [];
    private readonly List<MeshBatch> _batches = [];
    private readonly StaticScene _static = new();
    /// <summary>
    /// Shared by the blob shadows and the particles, but owned and unloaded here.
    /// </summary>
    private readonly Raylib_cs.Mesh _disc = SoftDisc.Build();
    private readonly BlobShadows _shadows;
    private readonly InstanceList _particles = new();
    private readonly Raylib_cs.Mesh _streak = Streak.Build();
    private readonly InstanceList _raindrops = new();

    public SceneRenderer() => _shadows = new BlobShadows(_disc);

    /// <summary>Draws the scene through its main camera; clears to black when there is none.</summary>
    public void Draw(Engine engine)
    {
        var world = engine.Rendering;
        var camera = world.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor));
        if (_static.Version != world.StaticVersion)
        {
            _static.Rebuild(world);
        }
        var view = new ViewVolume(camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        Gather(world, camera, view);
        BeginCamera(camera);
        SetScene(world, camera);

        _shader.SetPass(lit: true, Color.White);
        _static.DrawSurfaces(_shader.Material, view);
        DrawBatches(outlines: false);

        Rlgl.SetCullFace(0);
        _shader.SetPass(lit: false, Color.White, OutlinePull);
        _static.DrawOutlines(_shader.Material, view);
        DrawBatches(outlines: true);
        Rlgl.SetCullFace(1);

        Rlgl.DisableDepthMask();
        _shadows.Draw(_shader);
        Rlgl.DisableBackfaceCulling();
        _shader.SetPass(lit: false, Color.White);
        _particles.Draw(_disc, _shader.Material);
        _raindrops.Draw(_streak, _shader.Material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
        Clear();
    }

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            batch.Dispose();
        }
        _static.Dispose();
        Raylib.UnloadMesh(_disc);
        Raylib.UnloadMesh(_streak);
        _shader.Dispose();
    }

    private void Gather(RenderWorld world, Camera camera, in ViewVolume view)
    {
        var renderers = world.MovingRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var transform = renderer.Transform;
            var matrix = transform.LocalToWorld;
            var (min, max) = renderer.Mesh.Bounds;
            var centre = Vector3.Transform((min + max) * 0.5f, matrix);
            var scale = Vector3.Abs(transform.LossyScale);
            float radius = ((max - min) * 0.5f).Length() * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            var material = renderer.SharedMaterial;
            float outline = material.GetFloat(PlatformMaterial.OutlineWidth);
            if (view.SeesBall(centre, radius + outline))
            {
                var batch = BatchFor(renderer.Mesh);
                batch.Surfaces.Add(GlSpace.Instance(matrix, material.Color));
                if (outline > 0f)
                {
                    var hull = GlSpace.Hull(matrix, transform.LossyScale, renderer.Mesh.Bounds, outline);
                    batch.Outlines.Add(GlSpace.Instance(hull, material.GetColor(PlatformMaterial.OutlineColor)));
                }
            }
            // The shadow lies on the ground below, which the camera may see while the caster is just off the picture.
            if (renderer.CastsBlobShadow && view.SeesBall(new Vector3(centre.X, world.ShadowGroundHeight, centre.Z), MathF.Max(radius * ShadowReach, renderer.BlobShadowRadius)))
            {
                _shadows.Instances.Add(BlobShadows.InstanceFor(renderer, world.ShadowGroundHeight));
            }
        }
        _static.AddShadows(_shadows.Instances);

        // Billboards turn with the camera: the disc's face turned to -z, then the camera's rotation turns that towards it.
        var facing = FaceCamera * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        var effects = world.Effects;
        for (int e = 0; e < effects.Count; e++)
        {
            var particles = effects[e].Particles;
            // Rain falls as streaks, one quad a drop; everything else is a soft disc.
            var list = effects[e].Kind == ParticleKind.Rain ? _raindrops : _particles;
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                var billboard = Matrix4x4.CreateScale(particle.Size) * facing * Matrix4x4.CreateTranslation(particle.Position);
                list.Add(GlSpace.Instance(billboard, particle.Color));
            }
        }
    }

    private void DrawBatches(bool outlines)
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            var list = outlines ? batch.Outlines : batch.Surfaces;
            // A batch outlives the renderers that used it, so its list may be empty. Skipping it
            // also avoids Gpu, which uploads again if the mesh data changed.
            if (list.Count > 0)
            {
                list.Draw(batch.Gpu, _shader.Material);
            }
        }
    }

    private void SetScene(RenderWorld world, Camera camera)
    {
        var light = world.MainLight;
        var direction = light is null ? FallbackLightDirection : Vector3.Normalize(light.Direction);
        var color = light is null ? new Vector3(0.8f) : new Vector3(light.Color.X, light.Color.Y, light.Color.Z) * light.Intensity;
        var ambient = world.AmbientColor;
        var viewer = camera.Orthographic
            ? new Vector4(GlSpace.Point(-camera.Transform.Forward), 0f)
            : new Vector4(GlSpace.Point(camera.Transform.Position), 1f);
        _shader.SetScene(GlSpace.Point(direction), color, new Vector3(ambient.X, ambient.Y, ambient.Z), viewer, world.Wetness);
    }

    /// <summary>Loads the camera's own view and projection, so the picture matches its screen-point maths exactly.</summary>
    private static void BeginCamera(Camera camera)
    {
        // Flushes 2D shapes already queued, which would otherwise be drawn with the new matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The mirror comes first and takes GL space back to the game's: a point at z 5 is uploaded
        // at -5 and returns to 5 before the view matrix sees it. The transpose turns row-vector
        // matrices into the layout raylib expects.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(GlSpace.Mirror * camera.WorldToCameraMatrix));
        Rlgl.EnableDepthTest();
    }

    private MeshBatch BatchFor(PlatformMesh mesh)
    {
        if (!_byMesh.TryGetValue(mesh, out var batch))
        {
            // Creating the batch uploads the mesh at once, so the first frame that shows a mesh
            // pays for it.
            batch = new MeshBatch(mesh);
            _byMesh.Add(mesh, batch);
            _batches.Add(batch);
        }
        return batch;
    }

    private void Clear()
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            _batches[i].Clear();
        }
        _shadows.Instances.Clear();
        _particles.Clear();
        _raindrops.Clear();
    }
}
