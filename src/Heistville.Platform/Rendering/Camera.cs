using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Rendering;

/// <summary>
/// Looks along its transform's forward (+z) with its up (+y) at the top of the screen. Screen points are pixels
/// from the bottom-left corner, y up, over the screen size the input reports. The projections are plain maths,
/// so game code can use them headless.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Vector4 BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public Vector2 ScreenSize
    {
        get
        {
            var size = Engine.Input.ScreenSize;
            return new Vector2(MathF.Max(size.X, 1f), MathF.Max(size.Y, 1f));
        }
    }

    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>World to camera space: x right, y up, z along the view, in world units.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space (row vectors): x and y to [-1, 1] across the screen, depth near to far as -1 to 1.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip;
            float f = FarClip;
            float depthScale = 1f / (f - n);
            if (Orthographic)
            {
                float halfHeight = OrthographicSize;
                float halfWidth = halfHeight * Aspect;
                return new Matrix4x4(
                    1f / halfWidth, 0f, 0f, 0f,
                    0f, 1f / halfHeight, 0f, 0f,
                    0f, 0f, 2f * depthScale, 0f,
                    0f, 0f, -(f + n) * depthScale, 1f);
            }
            float focal = 1f / MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
            return new Matrix4x4(
                focal / Aspect, 0f, 0f, 0f,
                0f, focal, 0f, 0f,
                0f, 0f, (f + n) * depthScale, 1f,
                0f, 0f, -2f * f * n * depthScale, 0f);
        }
    }

    /// <summary>The pixel position of a world point; z is its distance in front of the camera along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var cameraSpace = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cameraSpace, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var size = ScreenSize;
        return new Vector3((clip.X / w + 1f) * 0.5f * size.X, (clip.Y / w + 1f) * 0.5f * size.Y, cameraSpace.Z);
    }

    /// <summary>The world point at a pixel position and a distance <paramref name="screen"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (x, y) = ViewOffsets(new Vector2(screen.X, screen.Y), screen.Z);
        return Transform.Position + Transform.Right * x + Transform.Up * y + Transform.Forward * screen.Z;
    }

    /// <summary>The ray from the near plane through a pixel position, into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var direction = Orthographic ? Transform.Forward : Vector3.Normalize(ScreenToWorldPoint(new Vector3(screen, FarClip)) - near);
        return new Ray(near, direction);
    }

    /// <summary>How many pixels one world unit covers at a distance in front of the camera.</summary>
    public float PixelsPerUnit(float depth)
    {
        float visibleHalfHeight = Orthographic ? OrthographicSize : MathF.Max(depth, 1e-6f) * MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        return ScreenSize.Y * 0.5f / visibleHalfHeight;
    }

    protected override void OnEnable() => Engine.Rendering.Add(this);

    protected override void OnDisable() => Engine.Rendering.Remove(this);

    /// <summary>Right and up offsets from the view axis of a pixel at a depth.</summary>
    private (float X, float Y) ViewOffsets(Vector2 screen, float depth)
    {
        var size = ScreenSize;
        float ndcX = screen.X / size.X * 2f - 1f;
        float ndcY = screen.Y / size.Y * 2f - 1f;
        float halfHeight = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        return (ndcX * halfHeight * Aspect, ndcY * halfHeight);
    }
}
