/*
 * Simulates the same pile of balls twice under one threading threshold and requires identical
 * results. Positions and contact points are compared without a tolerance, so any difference in
 * solving order that alters them shows up. Runs with different thresholds are not compared with
 * each other.
 */
using System.Numerics;

namespace Heistville.Platform.Tests.Physics;

public sealed class ReproducibilityTests
{
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void TwoRunsOfTheSamePileEndInTheSameStateOnOneThreadOrMany(int multithreadThreshold)
    {
        var first = RunPile(multithreadThreshold, out var firstHits);
        var second = RunPile(multithreadThreshold, out var secondHits);

        Assert.Equal(first, second);
        Assert.Equal(firstHits, secondHits);
    }

    /// <summary>Drops a tight pile of balls that knock into each other; returns every final position and the collision journal.</summary>
    private static Vector3[] RunPile(int multithreadThreshold, out List<string> hits)
    {
        using var scene = new PhysicsScene();
        scene.Physics.MultithreadThreshold = multithreadThreshold;
        scene.Ground();
        var balls = new List<Heistville.Platform.Physics.RigidBody>();
        for (int i = 0; i < 120; i++)
        {
            // Balls fill layers of 25, five by five, spaced two radii apart in x. The extra 0.01
            // per ball skews the layers so they topple: ball 37 starts at (1.8, 2.1, 2.17).
            var ball = scene.Record(scene.Ball($"ball {i}", new Vector3(i % 5 * 0.9f, 1f + i / 25 * 1.1f, i / 5 % 5 * 0.9f + 0.01f * i), radius: 0.45f));
            balls.Add(ball);
        }
        scene.World.StepSeconds(1.5f);
        hits = [];
        foreach (var ball in balls)
        {
            foreach (var (tag, contact, count) in PhysicsScene.Recorder(ball).Collisions)
            {
                // Entries follow creation order and then each ball's own journal order, so a
                // change in the order of events fails the comparison too.
                hits.Add($"{ball.Name}:{tag}:{count}:{contact.Point}");
            }
        }
        return balls.ConvertAll(b => b.Transform.Position).ToArray();
    }
}
