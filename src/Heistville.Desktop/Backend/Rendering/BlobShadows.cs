using System.Numerics;
using Heistville.Platform.Rendering;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>Soft dark discs on the ground below renderers that cast blob shadows, drawn in one call.</summary>
internal sealed class BlobShadows(Raylib_cs.Mesh disc)
{
    private const float LiftAboveGround = 0.02f;

    /// <summary>
    /// How far the shadows are pulled towards the camera in depth: over every ground slab (lawns, roads, plot
    /// surfaces, some exactly as high as the shadow, which would fight it pixel by pixel), still under anything standing.
    /// </summary>
    private const float DepthPull = 0.05f;

    /// <summary>A soft cool shade rather than a black smudge.</summary>
    private static readonly Color Tint = new(20, 30, 60, 75);

    public InstanceList Instances { get; } = new();

    public static Matrix4x4 InstanceFor(MeshRenderer renderer, float groundHeight)
    {
        var transform = renderer.Transform;
        float radius = renderer.BlobShadowRadius;
        if (radius <= 0f)
        {
            var (min, max) = renderer.Mesh.Bounds;
            var size = (max - min) * Vector3.Abs(transform.LossyScale);
            radius = MathF.Max(size.X, size.Z) * 0.6f;
        }
        var position = transform.Position;
        var world = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(position.X, groundHeight + LiftAboveGround, position.Z);
        return GlSpace.Instance(world, Vector4.One);
    }

    public void Draw(LitShader shader)
    {
        shader.SetPass(lit: false, Tint, DepthPull);
        Instances.Draw(disc, shader.Material);
    }
}
