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

    // The view and projection as last worked out, and what they were worked out from: many points are projected
    // each frame, and the camera moves at most once in it.
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private int _viewVersion = -1;
    private Lens _lens;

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
        var (x, y, depth) = ToViewport(world);
        var size = _lens.Screen;
        return new Vector3((x + 1f) * 0.5f * size.X, (y + 1f) * 0.5f * size.Y, depth);
    }

    /// <summary>
    /// Whether a world point is in front of the camera and on the screen, or off its edges by at most
    /// <paramref name="slack"/> of the screen's half-size: a cheap test for work that only matters where it shows.
    /// </summary>
    public bool Sees(Vector3 world, float slack)
    {
        var (x, y, depth) = ToViewport(world);
        float reach = 1f + slack;
        return depth > 0f && MathF.Abs(x) <= reach && MathF.Abs(y) <= reach;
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

    /// <summary>A world point as -1 to 1 across and up the screen, and its depth along the view.</summary>
    private (float X, float Y, float Depth) ToViewport(Vector3 world)
    {
        RefreshMatrices();
        var cameraSpace = Vector3.Transform(world, _view);
        var clip = Vector4.Transform(new Vector4(cameraSpace, 1f), _projection);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return (clip.X / w, clip.Y / w, cameraSpace.Z);
    }

    private void RefreshMatrices()
    {
        var lens = new Lens(ScreenSize, Orthographic, OrthographicSize, FieldOfView, NearClip, FarClip);
        if (_viewVersion != Transform.Version)
        {
            _view = WorldToCameraMatrix;
            _viewVersion = Transform.Version;
        }
        if (lens != _lens)
        {
            _lens = lens;
            _projection = ProjectionMatrix;
        }
    }

    /// <summary>Everything the projection is worked out from.</summary>
    private readonly record struct Lens(Vector2 Screen, bool Orthographic, float Size, float FieldOfView, float Near, float Far);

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
