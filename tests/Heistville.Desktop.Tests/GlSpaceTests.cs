/*
 * Checks the matrices handed to GL by sending the same point through the world transform and
 * through the GL one, then comparing the two results. Instance must mirror z and keep a colour in
 * its bottom row, and Hull must grow a box by a fixed width. Near gives these comparisons a small
 * tolerance for rounding.
 */
using System.Numerics;
using Heistville.Desktop.Backend.Rendering;

namespace Heistville.Desktop.Tests;

public sealed class GlSpaceTests
{
    [Fact]
    public void InstanceMatrixMirrorsZAndCarriesTheColourInItsBottomRow()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var color = new Vector4(0.9f, 0.2f, 0.1f, 0.5f);

        var instance = GlSpace.Instance(world, color);

        // The shader reads the colour from the bottom row and restores (0, 0, 0, 1) before transforming.
        Assert.Equal(color, new Vector4(instance.M41, instance.M42, instance.M43, instance.M44));
        var transform = instance with { M41 = 0f, M42 = 0f, M43 = 0f, M44 = 1f };
        var local = new Vector3(0.5f, -0.25f, 0.75f);
        var mirroredLocal = GlSpace.Point(local);
        // Vector4.Transform treats the vector as a row, while the instance matrix is laid out for
        // column vectors, hence the transpose.
        var gl = Vector4.Transform(new Vector4(mirroredLocal, 1f), Matrix4x4.Transpose(transform));
        Assert.Equal(GlSpace.Point(Vector3.Transform(local, world)), new Vector3(gl.X, gl.Y, gl.Z), new Near());
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.1f)]
    [InlineData(3f, 0.5f, 2f, 0.2f)]
    public void HullSticksOutByTheOutlineWidthOnEverySide(float sx, float sy, float sz, float width)
    {
        var scale = new Vector3(sx, sy, sz);
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(5f, 1f, -2f);
        var bounds = (Min: new Vector3(-0.5f, 0f, -0.5f), Max: new Vector3(0.5f, 2f, 0.5f));

        // The width is in world units and must not stretch with the box: at x scale 3 and width
        // 0.2, the right side moves from 6.5 to 6.7.
        var hull = GlSpace.Hull(world, scale, bounds, width);

        var grownMin = Vector3.Transform(bounds.Min, hull);
        var grownMax = Vector3.Transform(bounds.Max, hull);
        var min = Vector3.Transform(bounds.Min, world);
        var max = Vector3.Transform(bounds.Max, world);
        Assert.Equal(min - new Vector3(width), grownMin, new Near());
        Assert.Equal(max + new Vector3(width), grownMax, new Near());
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Equality within a tolerance allows no finer hash, because two equal vectors may differ
        /// in their bits.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
