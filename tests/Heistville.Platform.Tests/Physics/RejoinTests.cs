/*
 * Takes colliders and bodies out of the world by deactivating their object, changes them while
 * they are away, and brings them back. Small probe spheres and the collider count then show
 * whether stale size, place or motion survived. One test steps the world while the object is
 * absent, the other switches it off and on between two steps.
 */
using System.Numerics;
using Heistville.Platform.Physics;

namespace Heistville.Platform.Tests.Physics;

/// <summary>A collider or body that leaves the world and comes back reuses what it had there, and is found as it is now.</summary>
public sealed class RejoinTests
{
    [Theory]
    [InlineData(1f, false)]
    [InlineData(4f, false)]
    [InlineData(4f, true)]
    public void ABoxThatRejoinsIsFoundAtItsCurrentSizeAndPlace(float newSize, bool withBody)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("box", Vector3.Zero, Vector3.One);
        if (withBody)
        {
            // Without gravity the body stays where it is put, so the same probe points serve both
            // cases.
            box.SceneObject.AddComponent(new RigidBody { UseGravity = false });
        }
        scene.World.Step();

        box.SceneObject.SetActive(false);
        scene.World.Step();
        Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 0.1f));
        box.Size = new Vector3(newSize);
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        box.SceneObject.SetActive(true);
        scene.World.Step();

        float edge = newSize / 2f;
        // The probes sit 0.05 on either side of the new face. For size 4 the face is at x = 12, so
        // 11.95 must hit and 12.05 must miss.
        Assert.True(scene.Physics.CheckSphere(new Vector3(10f + edge - 0.05f, 0f, 0f), 0.01f));
        Assert.False(scene.Physics.CheckSphere(new Vector3(10f + edge + 0.05f, 0f, 0f), 0.01f));
        Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 0.1f));
        Assert.Equal(1, scene.Physics.ColliderCount);
    }

    [Fact]
    public void ABodyThatRejoinsStartsAtRestAndFallsAgain()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball("ball", new Vector3(0f, 3f, 0f));
        scene.World.Step(20);
        ball.SceneObject.SetActive(false);
        ball.Velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(5f, 3f, 0f);
        ball.SceneObject.SetActive(true);

        scene.World.Step(10);
        Assert.True(ball.Transform.Position.Y < 3f, "it falls");
        // The whole number here is a count of decimal places to round to, not a tolerance.
        Assert.Equal(5f, ball.Transform.Position.X, 2);
        scene.World.Step(100);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }
}
