using System.Numerics;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// From the game's left-handed world (x right, y up, +z forward) to OpenGL's right-handed one, by mirroring z,
/// and from System.Numerics' row vectors to the column-vector matrices raylib expects.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// The instance matrix for a world transform: mirrored on both sides (the meshes are uploaded mirrored),
    /// transposed for raylib, with the instance colour packed in the bottom row that an affine transform leaves
    /// unused; the lit shader unpacks it.
    /// </summary>
    public static Matrix4x4 Instance(in Matrix4x4 world, Vector4 color)
    {
        var gl = Mirror * world * Mirror;
        var m = Matrix4x4.Transpose(gl);
        m.M41 = color.X;
        m.M42 = color.Y;
        m.M43 = color.Z;
        m.M44 = color.W;
        return m;
    }

    /// <summary>The outline hull's transform: the mesh grown about its centre so every side sticks out by <paramref name="width"/>.</summary>
    public static Matrix4x4 Hull(in Matrix4x4 world, Vector3 worldScale, (Vector3 Min, Vector3 Max) bounds, float width)
    {
        var centre = (bounds.Min + bounds.Max) * 0.5f;
        var size = (bounds.Max - bounds.Min) * Vector3.Abs(worldScale);
        var grow = new Vector3(Grow(size.X, width), Grow(size.Y, width), Grow(size.Z, width));
        return Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(centre) * world;
    }

    private static float Grow(float size, float width) => size < 1e-5f ? 1f : (size + 2f * width) / size;
}
