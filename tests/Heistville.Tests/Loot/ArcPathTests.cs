/*
 * Checks the curve that thrown loot follows, as plain arithmetic without a game world.
 * SampleParabola gives one point on the curve, while AddFlightPoints, Restart and Step turn the
 * curve into waypoints and walk them frame by frame.
 */
using System.Numerics;
using Heistville.Game.Loot;

namespace Heistville.Tests.Loot;

public sealed class ArcPathTests
{
    [Fact]
    public void LevelEndsBulgeStraightUp()
    {
        var start = new Vector3(0f, 1f, 0f);
        var end = new Vector3(10f, 1.05f, 0f);
        var middle = ArcPath.SampleParabola(start, end, 2f, 0.5f);
        Assert.Equal(5f, middle.X, 4);
        // The chord's middle is at (1 + 1.05) / 2 = 1.025, and the full height of 2 goes on top.
        // Ends 0.05 apart still bulge straight up.
        Assert.Equal(1.025f + 2f, middle.Y, 4);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void UnevenEndsBulgePerpendicularAndAboveTheChord(float rise)
    {
        var start = Vector3.Zero;
        var end = new Vector3(10f, rise, 0f);
        var chord = end - start;
        // Both ends are left out because the bulge is zero there and the check for a positive Y
        // would fail.
        for (int i = 1; i < ArcPath.Segments; i++)
        {
            float t = i / (float)ArcPath.Segments;
            var offset = ArcPath.SampleParabola(start, end, 1f, t) - (start + t * chord);
            Assert.True(offset.Y > 0f, $"t={t} bulges downwards");
            Assert.Equal(0f, Vector3.Dot(offset, chord), 3);
        }
    }

    [Theory]
    // Straight up: there is no vertical plane to bulge in.
    [InlineData(0f, 0f, 0f, 0f, 10f, 0f, 2f)]
    // No height: the straight chord.
    [InlineData(0f, 2f, 0f, 3f, 0f, 4f, 0f)]
    public void VerticalChordsAndZeroHeightGiveTheStraightChord(float sx, float sy, float sz, float ex, float ey, float ez, float height)
    {
        var start = new Vector3(sx, sy, sz);
        var end = new Vector3(ex, ey, ez);
        var point = ArcPath.SampleParabola(start, end, height, 0.3f);
        // At 0.3 the first row gives (0, 3, 0) and the second (0.9, 1.4, 1.2).
        Assert.True(Vector3.Distance(start + 0.3f * (end - start), point) < 1e-4f);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(10_000f)]
    public void AFlightWalksOnePointAFrameAndEndsOneSegmentShort(float speed)
    {
        var path = new ArcPath();
        var start = new Vector3(0f, 5f, 0f);
        var end = new Vector3(4f, 0f, 2f);
        path.AddFlightPoints(start, end, 1f);
        path.Restart();
        Assert.Equal(21, path.Points.Count);
        Assert.Equal(start, path.Points[0]);

        var position = start;
        int frames = 1;
        while (!path.Step(ref position, speed / 60f))
        {
            frames++;
        }
        // At 10,000 a frame's step is about 167 units, far longer than the flight, yet it still
        // takes a frame for each waypoint.
        Assert.True(frames >= 21, $"the flight took {frames} frames");
        Assert.Equal(20, path.CurrentWayPoint);
        if (speed < 100f)
        {
            Assert.NotEqual(end, position);
        }
    }
}
