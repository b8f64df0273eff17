/*
 * Holds triangle geometry for renderers and hands out one shared instance of each built-in shape.
 * The constructor and SetData store the given arrays without copying, check them, then measure the
 * bounds. The built-in shapes are generated once, when the type is initialised, and looked up by
 * enum value afterwards. A mesh with a Shape is one of those shared instances and refuses SetData;
 * others accept it and raise Version.
 */
using System.Numerics;

namespace Heistville.Platform.Rendering;

/// <summary>
/// Triangles in the game's coordinates. Seen from outside, a front face winds clockwise (the left-handed
/// convention of the world axes). Change the arrays through <see cref="SetData"/> so the host re-uploads.
/// </summary>
public sealed class Mesh
{
    /// <summary>
    /// Filled during type initialisation, which itself creates meshes through MeshBuilder. That
    /// code must not read this array or the shape properties, because the field is still null until
    /// BuildPrimitives returns.
    /// </summary>
    private static readonly Mesh[] Primitives = BuildPrimitives();

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Vector4[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Validate();
        Bounds = MeasureBounds(vertices);
    }

    /// <summary>
    /// Wraps generated data as a built-in: reuses its arrays, takes the name from the enum value
    /// and sets Shape, which locks SetData. Colours are not carried over.
    /// </summary>
    private Mesh(PrimitiveShape shape, Mesh data)
        : this(shape.ToString(), data.Vertices, data.Normals, data.Indices)
    {
        Shape = shape;
    }

    public static Mesh Box => Get(PrimitiveShape.Box);

    public static Mesh Sphere => Get(PrimitiveShape.Sphere);

    public static Mesh Cylinder => Get(PrimitiveShape.Cylinder);

    public static Mesh Capsule => Get(PrimitiveShape.Capsule);

    public static Mesh Plane => Get(PrimitiveShape.Plane);

    public static Mesh Cone => Get(PrimitiveShape.Cone);

    public static Mesh Quad => Get(PrimitiveShape.Quad);

    public string Name { get; }

    /// <summary>The built-in shape this mesh is, or null for a mesh built in code.</summary>
    public PrimitiveShape? Shape { get; }

    public Vector3[] Vertices { get; private set; }

    public Vector3[] Normals { get; private set; }

    public int[] Indices { get; private set; }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Vector4[]? Colors { get; private set; }

    /// <summary>
    /// Measured only by the constructor and SetData, so writing into Vertices directly does not
    /// update it.
    /// </summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Rises with every <see cref="SetData"/>, so the host knows to upload again.</summary>
    public int Version { get; private set; }

    public static Mesh Get(PrimitiveShape shape) => Primitives[(int)shape];

    public void SetData(Vector3[] vertices, Vector3[] normals, int[] indices, Vector4[]? colors = null)
    {
        if (Shape is not null)
        {
            throw new InvalidOperationException($"The built-in {Name} mesh is shared and cannot be changed.");
        }
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Validate();
        Bounds = MeasureBounds(vertices);
        Version++;
    }

    private void Validate()
    {
        if (Normals.Length != Vertices.Length || (Colors is not null && Colors.Length != Vertices.Length))
        {
            throw new ArgumentException($"Mesh '{Name}' needs one normal (and colour, if any) per vertex.");
        }
        if (Indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}' has {Indices.Length} indices, which is not whole triangles.");
        }
        foreach (int index in Indices)
        {
            // The unsigned cast turns a negative index into a huge number, so one comparison
            // rejects both ends: -1 becomes 4294967295.
            if ((uint)index >= (uint)Vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}' refers to vertex {index} of {Vertices.Length}.");
            }
        }
    }

    private static (Vector3, Vector3) MeasureBounds(Vector3[] vertices)
    {
        // With no first vertex to start from, an empty mesh gets a zero-size box at the origin.
        if (vertices.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    private static Mesh[] BuildPrimitives()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        var meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes)
        {
            // The enum value is the slot, so PrimitiveShape must stay numbered from 0 without
            // gaps.
            meshes[(int)shape] = new Mesh(shape, PrimitiveMeshes.Build(shape));
        }
        return meshes;
    }
}
