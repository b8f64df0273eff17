/*
 * Checks what trigger colliders report: one enter when a pair meets, a stay for each later step
 * together, one exit when it parts. A test builds a PhysicsScene, attaches recorders with Record,
 * steps the world and reads counts and LastOther back through Recorder. Counts are compared only
 * after a step. The theories vary how a thing moves or goes away, and the private helpers at the
 * end turn an enum case into a collider, a movement or a removal. Each test owns its scene, so no
 * overlap carries over to the next.
 */
using System.Numerics;
using Heistville.Platform.Physics;

namespace Heistville.Platform.Tests.Physics;

public sealed class TriggerTests
{
    public enum Passer
    {
        DynamicBody,
        KinematicBody,
        StaticMovedByCode,
        Mover,
    }

    [Theory]
    [InlineData(Passer.DynamicBody)]
    [InlineData(Passer.KinematicBody)]
    [InlineData(Passer.StaticMovedByCode)]
    [InlineData(Passer.Mover)]
    public void SomethingPassingThroughATriggerEntersOnceStaysWhileInsideAndExitsOnce(Passer kind)
    {
        using var scene = new PhysicsScene();
        var zone = scene.Record(scene.Box("zone", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true));
        var passer = scene.Record(MakePasser(scene, kind));
        var zoneEvents = PhysicsScene.Recorder(zone);
        var passerEvents = PhysicsScene.Recorder(passer);
        int stepsInside = 0;

        // 0.1 m per step from x = 0 to x = 10: the 1 m ball overlaps the zone for x in (3.5, 6.5).
        for (int i = 0; i < 100; i++)
        {
            // Moving comes before stepping, so the step already sees the new place. A dynamic body
            // is carried by its velocity inside the step instead.
            Advance(passer, kind, 0.1f);
            scene.World.Step();
            float x = passer.Transform.Position.X;
            // The window is half a step narrower at both ends than the true overlap, so rounding
            // in the summed moves cannot put a border step on the wrong side. It counts the 29
            // positions from 3.6 to 6.4.
            if (x > 3.55f && x < 6.45f)
            {
                stepsInside++;
                Assert.Equal(1, zoneEvents.Enters);
                Assert.Equal(0, zoneEvents.Exits);
            }
        }

        Assert.True(passer.Transform.Position.X > 7f, "it went all the way through");
        foreach (var events in new[] { zoneEvents, passerEvents })
        {
            Assert.Equal(1, events.Enters);
            Assert.Equal(1, events.Exits);
            // The enter uses up the first step inside, which leaves 28 stays of the 29 counted.
            // The range, 27 to 30, also admits steps at 3.5 and 6.5, where rounding decides
            // whether the shapes touch.
            Assert.InRange(events.Stays, stepsInside - 2, stepsInside + 1);
        }
        Assert.Same(passer, zoneEvents.LastOther);
        Assert.Same(zone, passerEvents.LastOther);
    }

    [Fact]
    public void TwoStaticCollidersThatNothingMovesDoNotTriggerEachOther()
    {
        using var scene = new PhysicsScene();
        // All three boxes are centred on the origin and overlap from the first step, so a count of
        // zero cannot come from distance, only from nothing here being a body or having moved.
        var zone = scene.Record(scene.Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true));
        scene.Box("wall", Vector3.Zero, Vector3.One);
        scene.Box("other zone", Vector3.Zero, Vector3.One, trigger: true);

        scene.World.Step(5);

        Assert.Equal(0, PhysicsScene.Recorder(zone).Enters);
    }

    [Fact]
    public void ATriggerOnAChildOfABodyReportsToTheBodyObjectToo()
    {
        using var scene = new PhysicsScene();
        var body = scene.Record(scene.Ball("robber", new Vector3(0f, 0.5f, 0f)));
        body.UseGravity = false;
        var reach = scene.World.Create("reach");
        reach.Transform.SetParent(body.Transform, worldPositionStays: false);
        var sensor = reach.AddComponent<SphereCollider>();
        sensor.Radius = 1.5f;
        sensor.IsTrigger = true;
        // The sensor reaches the pedestrian, since 1.5 + 0.5 is more than the 1.8 between them,
        // while the ball's own shape does not. The enter can therefore come only from the child.
        var pedestrian = scene.Record(scene.Sphere("pedestrian", new Vector3(1.8f, 0.5f, 0f), 0.5f));

        scene.World.Step();

        Assert.Equal(1, PhysicsScene.Recorder(body).Enters);
        Assert.Same(pedestrian, PhysicsScene.Recorder(body).LastOther);
        Assert.Same(sensor, PhysicsScene.Recorder(pedestrian).LastOther);
        // The sensor does not push the ball around, nor does the ball trigger its own sensor.
        Assert.Equal(0f, body.Transform.Position.X, 0.01f);
        // The single pair is sensor and pedestrian. The ball lies wholly inside its own sensor and
        // still makes none.
        Assert.Equal(1, scene.Physics.TriggerPairCount);
    }

    public enum Removal
    {
        Destroy,
        Deactivate,
        DisableCollider,
    }

    // A destroy waits for the end of the frame, so that frame's step still sees the loot inside.
    [Theory]
    [InlineData(Removal.Destroy, 3)]
    [InlineData(Removal.Deactivate, 2)]
    [InlineData(Removal.DisableCollider, 2)]
    public void RemovingAnObjectInsideATriggerEndsTheOverlapWithOneExitAndFreesTheTrigger(Removal removal, int staysBeforeExit)
    {
        using var scene = new PhysicsScene();
        var zone = scene.Record(scene.Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true));
        var loot = scene.Record(scene.Ball("loot", Vector3.Zero));
        loot.UseGravity = false;
        var zoneEvents = PhysicsScene.Recorder(zone);
        var lootEvents = PhysicsScene.Recorder(loot);
        scene.World.Step(3);
        // The first of the three steps gives the enter, the other two a stay each.
        Assert.Equal((1, 2, 0), (zoneEvents.Enters, zoneEvents.Stays, zoneEvents.Exits));

        Remove(scene, loot, removal);
        scene.World.Step(3);

        Assert.Equal((1, staysBeforeExit, 1), (zoneEvents.Enters, zoneEvents.Stays, zoneEvents.Exits));
        // The loot is held as its RigidBody while LastOther is a collider, so the two are compared
        // through the object they share.
        Assert.Same(loot.SceneObject, zoneEvents.LastOther!.SceneObject);
        // Only the side that remains hears the exit. The loot's own recorder hears none, even when
        // just its collider is disabled and its object stays active.
        Assert.Equal((1, staysBeforeExit, 0), (lootEvents.Enters, lootEvents.Stays, lootEvents.Exits));
        Assert.Equal(0, scene.Physics.TriggerPairCount);

        // A second ball in the same spot must count as a new enter, which shows the zone kept
        // nothing of the first.
        var next = scene.Ball("next loot", Vector3.Zero);
        next.UseGravity = false;
        scene.World.Step();
        Assert.Equal(2, zoneEvents.Enters);
        Assert.Equal(0, scene.World.Engine.ExceptionCount);
    }

    [Fact]
    public void AColliderSwitchedOffFromAnEnterCallbackGetsItsExitDeliveredInTheSamePass()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Record(scene.Box("pickup", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true));
        var zoneEvents = PhysicsScene.Recorder(zone);
        // The player is switched off while its enter is still being delivered, so the overlap ends
        // in the middle of the step that began it, with no stay between.
        zoneEvents.OnEnter = other => other.SceneObject.SetActive(false);
        var player = scene.Record(scene.Mover("player", new Vector3(0f, -0.5f, 0f)));

        scene.World.Step();

        Assert.Equal((1, 0, 1), (zoneEvents.Enters, zoneEvents.Stays, zoneEvents.Exits));
        Assert.False(player.SceneObject.ActiveSelf);
        scene.World.Step(2);
        Assert.Equal((1, 0, 1), (zoneEvents.Enters, zoneEvents.Stays, zoneEvents.Exits));
    }

    [Fact]
    public void ADisabledTriggerLetsItsOccupantsGoAndSeesThemAgainWhenEnabled()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("door", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var player = scene.Record(scene.Mover("player", new Vector3(0f, -1f, 0f)));
        var events = PhysicsScene.Recorder(player);
        scene.World.Step(2);

        zone.Enabled = false;
        scene.World.Step(2);
        // Two steps with the door on give an enter and a stay. Of the two with it off, the first
        // brings the exit and the second adds nothing.
        Assert.Equal((1, 1, 1), (events.Enters, events.Stays, events.Exits));

        zone.Enabled = true;
        scene.World.Step();
        Assert.Equal(2, events.Enters);
    }

    private static Collider MakePasser(PhysicsScene scene, Passer kind)
    {
        switch (kind)
        {
            case Passer.DynamicBody:
                var ball = scene.Ball("ball", Vector3.Zero);
                ball.UseGravity = false;
                // At 5 m/s a step of 0.02 s covers 0.1 m, the same distance Advance gives the
                // other kinds.
                ball.Velocity = new Vector3(5f, 0f, 0f);
                return ball.GetComponent<Collider>()!;
            case Passer.KinematicBody:
                var kinematic = scene.Ball("kinematic", Vector3.Zero);
                kinematic.IsKinematic = true;
                return kinematic.GetComponent<Collider>()!;
            case Passer.StaticMovedByCode:
                return scene.Sphere("pedestrian", Vector3.Zero, 0.5f);
            default:
                // A radius of 0.5 gives the mover the ball's reach along x, so the overlap window
                // of the test holds for it too.
                return scene.Mover("player", new Vector3(0f, -0.5f, 0f), radius: 0.5f, height: 1f);
        }
    }

    /// <summary>
    /// Kinematic bodies and plain colliders share the default case and are moved through their
    /// transform.
    /// </summary>
    private static void Advance(Collider passer, Passer kind, float dx)
    {
        switch (kind)
        {
            case Passer.DynamicBody:
                break;
            case Passer.Mover:
                ((CharacterMover)passer).Move(new Vector3(dx, 0f, 0f));
                break;
            default:
                passer.Transform.Position += new Vector3(dx, 0f, 0f);
                break;
        }
    }

    private static void Remove(PhysicsScene scene, RigidBody loot, Removal removal)
    {
        switch (removal)
        {
            case Removal.Destroy:
                scene.World.Engine.Destroy(loot.SceneObject);
                break;
            case Removal.Deactivate:
                loot.SceneObject.SetActive(false);
                break;
            default:
                loot.GetComponent<SphereCollider>()!.Enabled = false;
                break;
        }
    }
}
