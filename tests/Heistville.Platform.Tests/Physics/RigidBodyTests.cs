/*
 * Checks how bodies move and collide: resting contact, forces, explosions, teleports, child
 * colliders and ignored layers. Each test builds a PhysicsScene, steps it by a count or by
 * seconds, and reads transforms, velocities and rays. Where collisions matter, Record must attach
 * the recorder before the steps that produce them, and Recorder reads its journal afterwards.
 */
using System.Numerics;
using Heistville.Platform.Physics;

namespace Heistville.Platform.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void ADroppedSphereComesToRestOnTheGroundAndHearsOneCollision()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Record(scene.Ball("ball", new Vector3(0f, 3f, 0f), radius: 0.5f));

        scene.World.StepSeconds(3f);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.InRange(ball.Velocity.Length(), 0f, 0.05f);
        // Single fails on an empty journal as well as on a second entry, so contact that was lost
        // and regained while settling would be caught.
        var hit = Assert.Single(PhysicsScene.Recorder(ball).Collisions);
        Assert.Equal("Ground", hit.Tag);
        Assert.Equal(0f, hit.Contact.Point.Y, 0.05f);
        // The normal points from the ground towards the ball that hears it.
        Assert.True(Vector3.Dot(hit.Contact.Normal, Vector3.UnitY) > 0.99f, $"normal {hit.Contact.Normal}");
    }

    [Fact]
    public void TheStaticSideOfACollisionHearsItTooWithTheNormalTowardsItself()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Record(scene.Ground());
        // Ball leaves its object untagged, so the tag is set here, before the first step can
        // report the contact.
        scene.Ball("ball", new Vector3(0f, 1f, 0f)).SceneObject.Tag = "Ball";

        scene.World.StepSeconds(1f);

        var hit = Assert.Single(PhysicsScene.Recorder(ground).Collisions);
        Assert.Equal("Ball", hit.Tag);
        Assert.True(hit.Contact.Normal.Y < -0.99f, $"normal {hit.Contact.Normal}");
    }

    /// <summary>
    /// The body's mass is 2 and one step lasts 0.02 s. Impulse divides by mass, 4 / 2 = 2;
    /// VelocityChange ignores it, 3; Force uses both, 100 * 0.02 / 2 = 1; Acceleration uses only
    /// time, 100 * 0.02 = 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    public void ForceModesChangeVelocityByTheRightAmount(ForceMode mode, float amount, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball("ball", Vector3.Zero, mass: 2f);
        body.UseGravity = false;

        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        scene.World.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 0.02f);
        Assert.True(body.Transform.Position.X > 0f, "the body's transform follows it");
    }

    [Fact]
    public void AnExplosionPushesNearerBodiesHarderAndMissesThoseBeyondItsRadius()
    {
        using var scene = new PhysicsScene();
        var near = scene.Ball("near", new Vector3(1f, 0f, 0f));
        var far = scene.Ball("far", new Vector3(0f, 0f, 3f));
        var outside = scene.Ball("outside", new Vector3(-5f, 0f, 0f));
        foreach (var body in new[] { near, far, outside })
        {
            body.UseGravity = false;
            // Each ball has a mass of 1, so the impulse received equals the speed gained and can
            // be read without a step.
            body.AddExplosionForce(10f, Vector3.Zero, 4f, mode: ForceMode.Impulse);
        }

        // The push falls off linearly with distance to the ball's centre: 7.5 at distance 1 and
        // 2.5 at distance 3. The ball at 5 is past the radius of 4 and keeps exactly zero
        // velocity.
        Assert.Equal(10f * (1f - 1f / 4f), near.Velocity.X, 0.01f);
        Assert.Equal(10f * (1f - 3f / 4f), far.Velocity.Z, 0.01f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformAndADynamicOneCanBeTeleported()
    {
        using var scene = new PhysicsScene();
        var kinematic = scene.Ball("platform", Vector3.Zero);
        kinematic.IsKinematic = true;
        var dynamic = scene.Ball("ball", new Vector3(10f, 5f, 0f));

        // Both transforms are written directly. The kinematic body must stay exactly there, while
        // the dynamic one must take the new place and go on falling from it.
        kinematic.Transform.Position = new Vector3(0f, 2f, 0f);
        dynamic.Transform.Position = new Vector3(20f, 5f, 0f);
        scene.World.Step(3);

        Assert.Equal(new Vector3(0f, 2f, 0f), kinematic.Transform.Position);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(kinematic.SceneObject, hit.SceneObject);
        Assert.Equal(20f, dynamic.Transform.Position.X, 0.001f);
        Assert.True(dynamic.Transform.Position.Y < 5f, "the teleported body keeps falling");
    }

    [Fact]
    public void AChildColliderMovesWithItsBodyAndReturnsToStaticWhenTheBodyGoes()
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball("car", new Vector3(0f, 10f, 0f));
        var bumper = scene.World.Create("bumper");
        bumper.Transform.SetParent(body.Transform, worldPositionStays: false);
        bumper.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // The box is added after the parenting, so it finds the body on its parent at once, as the
        // assertion before any step requires.
        var box = bumper.AddComponent<BoxCollider>();

        Assert.Same(body, box.AttachedRigidBody);
        scene.World.StepSeconds(0.5f);
        float fallen = body.Transform.Position.Y;
        Assert.True(fallen < 9.5f);
        // At x = 2 the ray passes clear of the car's own sphere, which has a radius of 0.5, and
        // can meet only the bumper. Its default box reaches 0.5 above its centre.
        Assert.True(scene.Physics.Raycast(new Vector3(2f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(fallen + 0.5f, hit.Point.Y, 0.05f);

        // Disabling the body must detach the collider without a step. The collider itself stays in
        // the world, so the ray still finds it after the body has stopped falling.
        body.Enabled = false;
        Assert.Null(box.AttachedRigidBody);
        scene.World.StepSeconds(0.5f);
        Assert.Equal(fallen, body.Transform.Position.Y, 0.001f);
        Assert.True(scene.Physics.Raycast(new Vector3(2f, 20f, 0f), -Vector3.UnitY, out hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void ABodyAddedAfterItsColliderCarriesIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The sphere enters the world as a static collider and must change over when the body
        // arrives; otherwise it would hang at y = 5.
        var sphere = scene.Sphere("late", new Vector3(0f, 5f, 0f), 0.5f);
        var body = sphere.SceneObject.AddComponent<RigidBody>();

        scene.World.StepSeconds(2f);

        Assert.Same(body, sphere.AttachedRigidBody);
        Assert.Equal(0.5f, sphere.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void IgnoredLayerPairsPassThroughEachOtherForBodiesAndMovers()
    {
        const int Ghosts = 5;
        using var scene = new PhysicsScene();
        // Ground and ball share the ghost layer, and only the pair of layers 0 and 5 is ignored,
        // so this ball still lands while the layer 0 ball and mover pass through.
        scene.Ground().SceneObject.Layer = Ghosts;
        scene.Box("floor below", new Vector3(0f, -10.5f, 0f), new Vector3(40f, 1f, 40f));
        var ball = scene.Ball("ball", new Vector3(0f, 1f, 0f));
        ball.SceneObject.Layer = Ghosts;
        var solid = scene.Ball("solid ball", new Vector3(-3f, 1f, 0f));
        var mover = scene.Mover("player", new Vector3(3f, 0.1f, 0f));
        scene.Physics.IgnoreLayerCollision(0, Ghosts);

        scene.World.StepSeconds(1f);
        mover.Move(new Vector3(0f, -1f, 0f));

        // The pair was set as (0, Ghosts) and is read the other way round, which pins that the
        // order does not matter.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(Ghosts, 0));
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.True(solid.Transform.Position.Y < -1f, "a ball on an ignored layer falls through the ground");
        // The mover starts at 0.1 and moves down by 1 unhindered. Ending at exactly -0.9 also
        // shows that it did not fall by itself during the second of stepping.
        Assert.Equal(-0.9f, mover.Transform.Position.Y, 0.001f);
        Assert.False(mover.IsGrounded);
    }
}
