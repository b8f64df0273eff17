/*
 * Checks which boxes StaticScene.InView accepts under a fixed orthographic view.
 */
using System.Numerics;
using Heistville.Desktop.Backend.Rendering;

namespace Heistville.Desktop.Tests;

public sealed class StaticCullingTests
{
    /// <summary>
    /// Shows x and y from -5 to 5 and looks down -z, so the boxes' depth always fits: 4 to 6
    /// straddles the edge, 6 to 8 misses, and -20 to 20 covers everything.
    /// </summary>
    private static readonly Matrix4x4 View = Matrix4x4.CreateOrthographic(10f, 10f, 0.1f, 100f);

    [Theory]
    [InlineData(-1f, -1f, 1f, 1f, true)]
    [InlineData(4f, -1f, 6f, 1f, true)]
    [InlineData(6f, -1f, 8f, 1f, false)]
    [InlineData(-8f, -1f, -6f, 1f, false)]
    [InlineData(-1f, 5.5f, 1f, 7f, false)]
    [InlineData(-20f, -20f, 20f, 20f, true)]
    public void AMergedCellIsDrawnOnlyWhenSomeOfItIsInThePicture(float minX, float minY, float maxX, float maxY, bool drawn)
    {
        Assert.Equal(drawn, StaticScene.InView(new Vector3(minX, minY, -6f), new Vector3(maxX, maxY, -4f), View));
    }
}
