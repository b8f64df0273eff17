/*
 * Checks the mesh data behind the built-in shapes and the rules for meshes built by code. The
 * shapes are tested for size, centring and the winding of their triangles, while custom meshes are
 * tested for index checks and for the version that rises when their data is replaced. Vector
 * comparisons that involve computed bounds go through the Tolerance comparer.
 */
using System.Numerics;
using Heistville.Platform.Rendering;

namespace Heistville.Platform.Tests.Rendering;

public sealed class MeshTests
{
    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Quad, 1f, 1f, 0f)]
    public void BuiltInShapesAreCentredAtTheirDocumentedSizes(PrimitiveShape shape, float x, float y, float z)
    {
        // The size is max minus min and the centre is the middle of the two, so a flat shape such
        // as the plane has a size of 0 on one axis.
        var (min, max) = Mesh.Get(shape).Bounds;

        Assert.Equal(new Vector3(x, y, z), max - min, new Tolerance(1e-4f));
        Assert.Equal(Vector3.Zero, (min + max) * 0.5f, new Tolerance(1e-4f));
    }

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Plane)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Quad)]
    public void EveryTriangleFacesTheWayItsNormalsPoint(PrimitiveShape shape)
    {
        var mesh = Mesh.Get(shape);
        // Without this an empty mesh would pass, as the loop would have nothing to check.
        Assert.NotEmpty(mesh.Indices);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var cross = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The sum of the corner normals points the same way as their average, and just the
            // sign of the dot product matters, so it needs no normalising. On curved shapes the
            // three normals differ.
            var facing = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Clockwise seen from outside in the left-handed world: the cross product points out.
            Assert.True(Vector3.Dot(cross, facing) > 0f, $"{shape} triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void AMeshWithAnIndexPastItsVerticesIsRefused()
    {
        // Three vertices allow indices 0 to 2, so the 3 is one past the end.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 3]));
    }

    [Fact]
    public void ChangingABuiltMeshRaisesItsVersionButBuiltInShapesStayFixed()
    {
        var mesh = new Mesh("strip", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1]);

        // Moves the second vertex from x = 1 to x = 2, so the bounds show whether they were worked
        // out again. The version goes from 0 to 1: building the mesh doesn't count as a change.
        mesh.SetData([Vector3.Zero, 2 * Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1]);

        Assert.Equal(1, mesh.Version);
        Assert.Equal(2f, mesh.Bounds.Max.X);
        // Built-in meshes are shared through Mesh.Box and Mesh.Get, so a change would reach every
        // user of the shape.
        Assert.Throws<InvalidOperationException>(() => Mesh.Box.SetData([], [], []));
    }

    /// <summary>
    /// Treats two vectors as equal when they are at most epsilon apart.
    /// </summary>
    private sealed class Tolerance(float epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= epsilon;

        /// <summary>
        /// Vectors that count as equal must have equal hashes, and closeness within a tolerance
        /// gives no finer hash that keeps this rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
