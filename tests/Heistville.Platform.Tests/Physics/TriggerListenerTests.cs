/*
 * Checks when the physics world tracks an overlap between a trigger and another collider, which
 * depends on whether either side has a recorder listening. Each test builds a PhysicsScene, lets
 * one step run with the two sides apart, then places one inside the other by setting its position
 * and steps again. The results are read from TriggerPairCount and from the recorders' counts of
 * enters, stays and exits.
 */
using System.Numerics;
using Heistville.Platform.Physics;

namespace Heistville.Platform.Tests.Physics;

public sealed class TriggerListenerTests
{
    /// <summary>
    /// What is moved into the zone: a second trigger, a solid sphere that has no body, or a
    /// character mover.
    /// </summary>
    public enum Visitor
    {
        MovedTrigger,
        MovedSolid,
        Mover,
    }

    /// <summary>
    /// A trigger and a visitor moved into it by code: the pair exists (and both sides hear it) when either side
    /// listens, and costs nothing when neither does.
    /// </summary>
    [Theory]
    [InlineData(Visitor.MovedTrigger, false, false)]
    [InlineData(Visitor.MovedTrigger, true, false)]
    [InlineData(Visitor.MovedTrigger, false, true)]
    [InlineData(Visitor.MovedSolid, false, false)]
    [InlineData(Visitor.MovedSolid, true, false)]
    [InlineData(Visitor.MovedSolid, false, true)]
    [InlineData(Visitor.Mover, false, false)]
    [InlineData(Visitor.Mover, false, true)]
    public void APairIsTrackedOnlyWhereASideListens(Visitor kind, bool zoneListens, bool visitorListens)
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("zone", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        Collider visitor = kind switch
        {
            Visitor.MovedTrigger => scene.Sphere("visitor", Vector3.Zero, 0.5f, trigger: true),
            Visitor.MovedSolid => scene.Sphere("visitor", Vector3.Zero, 0.5f),
            _ => scene.Mover("visitor", Vector3.Zero),
        };
        if (zoneListens)
        {
            scene.Record(zone);
        }
        if (visitorListens)
        {
            scene.Record(visitor);
        }
        // The zone spans x 2 to 4 and the visitor starts at x = 0, so this step finds them apart
        // and the later overlap has to come from the move.
        scene.World.Step();

        visitor.Transform.Position = new Vector3(3f, kind == Visitor.Mover ? -1f : 0f, 0f);
        scene.World.Step();

        bool heard = zoneListens || visitorListens;
        // The pair count is the one check for the silent rows, as no recorder exists there to ask.
        // A recorder is read below just for a side that was given one.
        Assert.Equal(heard ? 1 : 0, scene.Physics.TriggerPairCount);
        if (zoneListens)
        {
            Assert.Equal(1, PhysicsScene.Recorder(zone).Enters);
            Assert.Same(visitor, PhysicsScene.Recorder(zone).LastOther);
        }
        if (visitorListens)
        {
            Assert.Equal(1, PhysicsScene.Recorder(visitor).Enters);
            Assert.Same(zone, PhysicsScene.Recorder(visitor).LastOther);
        }
    }

    /// <summary>A trigger nobody hears, walked onto a solid that listens and stands still, and away again: the solid hears both.</summary>
    [Fact]
    public void AStillListeningSolidHearsAQuietTriggerComeAndGo()
    {
        using var scene = new PhysicsScene();
        var solid = scene.Record(scene.Box("stall", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f)));
        var walker = scene.Sphere("walker", Vector3.Zero, 0.5f, trigger: true);
        scene.World.Step();

        walker.Transform.Position = new Vector3(3f, 0f, 0f);
        scene.World.Step(3);
        walker.Transform.Position = new Vector3(-3f, 0f, 0f);
        scene.World.Step();

        // The first of the three steps inside gives the enter and the other two the stays; the
        // step after the walker leaves gives the exit, hence 1, 2, 1.
        var events = PhysicsScene.Recorder(solid);
        Assert.Equal((1, 2, 1), (events.Enters, events.Stays, events.Exits));
        Assert.Same(walker, events.LastOther);
    }
}
