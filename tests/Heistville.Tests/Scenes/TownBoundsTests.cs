using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

/// <summary>However high the jetpack takes him, the robber cannot leave the town for the world's edge.</summary>
[Collection(GameCollection.Name)]
public sealed class TownBoundsTests
{
    [Theory]
    // A way out from the town's middle, and the lowest height from which nothing of the town itself stands in it.
    [InlineData(1f, 0f, 3f)]
    [InlineData(-1f, 0f, 3f)]
    [InlineData(0f, 1f, 60f)]
    [InlineData(0f, -1f, 60f)]
    public void AboveTheHedgesAWallStillStandsOnEverySide(float x, float z, float height)
    {
        using var world = SavedTown.Start();
        var middle = new Vector3(0f, 0f, (TownLayout.TownTop + TownLayout.TownBottom) / 2f);
        float reach = MathF.Max(TownLayout.TownHalfWidth, TownLayout.TownTop - TownLayout.TownBottom) + 1f;

        foreach (float up in new[] { height, 150f })
        {
            bool walled = world.Engine.Physics.Raycast(middle + new Vector3(0f, up, 0f), new Vector3(x, 0f, z), reach, PhysicsWorld.AllLayers, out var hit);
            Assert.True(walled, $"nothing stops him {up} m up, going ({x}, {z})");
            Assert.Equal("Sky Wall", hit.Collider.SceneObject.Name);
        }
    }
}
