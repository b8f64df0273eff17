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
    private static readonly Vector3 FallbackLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f));

    /// <summary>
    /// How far outline hulls are pulled towards the camera, in world units: the part of a hull that shows round an
    /// object standing on the ground lies just below the ground.
    /// </summary>
    private const float OutlinePull = 0.35f;

    private static readonly Matrix4x4 FaceCamera = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    private readonly LitShader _shader = new();
    private readonly Dictionary<PlatformMesh, MeshBatch> _byMesh = [];
    private readonly List<MeshBatch> _batches = [];
    private readonly StaticScene _static = new();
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
        var viewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        Gather(world, camera, viewProjection);
        BeginCamera(camera);
        SetScene(world, camera);

        _shader.SetPass(lit: true, Color.White);
        _static.DrawSurfaces(_shader.Material, viewProjection);
        DrawBatches(outlines: false);

        Rlgl.SetCullFace(0);
        _shader.SetPass(lit: false, Color.White, OutlinePull);
        _static.DrawOutlines(_shader.Material, viewProjection);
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

    /// <summary>
    /// Whether some of a moving renderer's mesh, where its transform puts it, falls within the picture: one wholly
    /// outside it is not drawn, nor its outline or its shadow, so things lying about off screen cost no drawing.
    /// </summary>
    internal static bool InPicture(MeshRenderer renderer, in Matrix4x4 viewProjection)
    {
        var (min, max) = renderer.Mesh.Bounds;
        return StaticScene.InView(min, max, renderer.Transform.LocalToWorld * viewProjection);
    }

    private void Gather(RenderWorld world, Camera camera, in Matrix4x4 viewProjection)
    {
        var renderers = world.MovingRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!InPicture(renderer, viewProjection))
            {
                continue;
            }
            var batch = BatchFor(renderer.Mesh);
            var transform = renderer.Transform;
            var matrix = transform.LocalToWorld;
            var material = renderer.SharedMaterial;
            batch.Surfaces.Add(GlSpace.Instance(matrix, material.Color));
            float outline = material.GetFloat(PlatformMaterial.OutlineWidth);
            if (outline > 0f)
            {
                var hull = GlSpace.Hull(matrix, transform.LossyScale, renderer.Mesh.Bounds, outline);
                batch.Outlines.Add(GlSpace.Instance(hull, material.GetColor(PlatformMaterial.OutlineColor)));
            }
            if (renderer.CastsBlobShadow)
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
        _shader.SetScene(GlSpace.Point(direction), color, new Vector3(ambient.X, ambient.Y, ambient.Z), viewer);
    }

    /// <summary>Loads the camera's own view and projection, so the picture matches its screen-point maths exactly.</summary>
    private static void BeginCamera(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(GlSpace.Mirror * camera.WorldToCameraMatrix));
        Rlgl.EnableDepthTest();
    }

    private MeshBatch BatchFor(PlatformMesh mesh)
    {
        if (!_byMesh.TryGetValue(mesh, out var batch))
        {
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
