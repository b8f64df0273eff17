/*
 * Checks which boxes and balls a ViewVolume, built from a projection matrix, reports as visible.
 * The shapes lie just inside, across or just outside the edges.
 */
using System.Numerics;
using Heistville.Desktop.Backend.Rendering;

namespace Heistville.Desktop.Tests;

public sealed class ViewVolumeTests
{
    /// <summary>
    /// The picture spans -5 to 5 in x and y, and the view looks along negative z.
    /// </summary>
    private static readonly ViewVolume Orthographic = new(Matrix4x4.CreateOrthographic(10f, 10f, 0.1f, 100f));

    [Theory]
    [InlineData(-1f, -1f, 1f, 1f, true)]
    [InlineData(4f, -1f, 6f, 1f, true)]
    [InlineData(6f, -1f, 8f, 1f, false)]
    [InlineData(-8f, -1f, -6f, 1f, false)]
    [InlineData(-1f, 5.5f, 1f, 7f, false)]
    [InlineData(-20f, -20f, 20f, 20f, true)]
    public void AMergedCellIsDrawnOnlyWhenSomeOfItIsInThePicture(float minX, float minY, float maxX, float maxY, bool drawn)
    {
        Assert.Equal(drawn, Orthographic.SeesBox(new Vector3(minX, minY, -6f), new Vector3(maxX, maxY, -4f)));
    }

    /// <summary>
    /// At x 5.6 a radius of 0.5 reaches only 5.1, outside the edge at 5; from 5.4 it reaches 4.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, true)]
    [InlineData(5.4f, 0f, 0.5f, true)]
    [InlineData(5.6f, 0f, 0.5f, false)]
    [InlineData(0f, -5.6f, 0.5f, false)]
    [InlineData(0f, -5.6f, 0.7f, true)]
    public void AMovingRendererIsDrawnOnlyWhenItsBallReachesThePicture(float x, float y, float radius, bool drawn)
    {
        Assert.Equal(drawn, Orthographic.SeesBall(new Vector3(x, y, -5f), radius));
    }

    [Fact]
    public void APerspectiveViewWidensWithDistance()
    {
        // At 90 degrees the half-width equals the distance: x 3 lies outside at distance 2, about
        // 0.71 from the edge, and inside at 4.
        var perspective = new ViewVolume(Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, 0.1f, 100f));

        Assert.False(perspective.SeesBall(new Vector3(3f, 0f, -2f), 0.5f));
        Assert.True(perspective.SeesBall(new Vector3(3f, 0f, -4f), 0.5f));
    }
}
