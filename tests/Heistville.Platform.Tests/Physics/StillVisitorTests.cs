using System.Numerics;
using Heistville.Platform.Physics;

namespace Heistville.Platform.Tests.Physics;

/// <summary>
/// A visitor that has not moved since the last step keeps its overlaps with still triggers without searching for
/// them again, and the world hears of a move only from the transforms that changed. These pin that nothing is lost
/// by either: a visitor that stops inside is still heard, one moved through its parent is seen moving, and a
/// trigger that opens around visitors standing still hears them all.
/// </summary>
public sealed class StillVisitorTests
{
    public enum Mover
    {
        Itself,
        ThroughItsParent,
    }

    /// <summary>Walks in, stands for a while, walks out: one enter, a stay for every step inside, one exit.</summary>
    [Theory]
    [InlineData(Mover.Itself)]
    [InlineData(Mover.ThroughItsParent)]
    public void AVisitorThatStopsInsideIsHeardWhileItStandsAndWhenItLeaves(Mover moved)
    {
        using var scene = new PhysicsScene();
        var zone = scene.Record(scene.Box("mat", new Vector3(5f, 0f, 0f), new Vector3(4f, 2f, 2f), trigger: true));
        var events = PhysicsScene.Recorder(zone);
        var visitor = scene.Sphere("pedestrian", new Vector3(-2f, 0f, 0f), 0.5f, trigger: true);
        var walked = visitor.Transform;
        if (moved == Mover.ThroughItsParent)
        {
            var walker = scene.World.Create("walker");
            visitor.Transform.SetParent(walker.Transform);
            walked = walker.Transform;
        }
        scene.World.Step();

        var stops = new[] { 5f, 12f };
        int stepsInside = 0;
        foreach (float stop in stops)
        {
            while (visitor.Transform.Position.X < stop)
            {
                walked.Position += new Vector3(0.5f, 0f, 0f);
                scene.World.Step();
                stepsInside += IsInside(visitor) ? 1 : 0;
            }
            // Standing: only the first stop is inside the mat.
            for (int i = 0; i < 10; i++)
            {
                scene.World.Step();
                stepsInside += IsInside(visitor) ? 1 : 0;
            }
        }

        Assert.Equal((1, 1), (events.Enters, events.Exits));
        Assert.Equal(stepsInside - 1, events.Stays);
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    /// <summary>A mat switched on where a pedestrian stands idle and a dropped ball lies asleep hears both arrive.</summary>
    [Fact]
    public void ATriggerThatOpensAroundVisitorsStandingStillHearsThemEnter()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.Record(scene.Box("mat", new Vector3(0f, 0.5f, 0f), new Vector3(8f, 2f, 8f), trigger: true));
        var events = PhysicsScene.Recorder(zone);
        zone.SceneObject.SetActive(false);
        var idle = scene.Sphere("pedestrian", new Vector3(-10f, 0.5f, 0f), 0.5f, trigger: true);
        var ball = scene.Ball("ball", new Vector3(2f, 0.5f, 0f));
        scene.World.Step();
        idle.Transform.Position = new Vector3(-2f, 0.5f, 0f);
        for (int i = 0; i < 300 && ball.IsAwake; i++)
        {
            scene.World.Step();
        }
        Assert.False(ball.IsAwake);

        zone.SceneObject.SetActive(true);
        scene.World.Step();

        Assert.Equal(2, events.Enters);
        scene.World.Step(3);
        Assert.Equal((2, 6, 0), (events.Enters, events.Stays, events.Exits));
    }

    /// <summary>
    /// A body marked to be ignored by triggers falls through a mat and a walking trigger passes over it where it lies:
    /// neither hears it, no pair stands, and once it sleeps the world hands back no pose for it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyIgnoredByTriggersIsNeverPairedAndCostsNothingAsleep(bool ignored)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var mat = PhysicsScene.Recorder(scene.Record(scene.Box("mat", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true)));
        var walker = scene.Sphere("pedestrian", new Vector3(-6f, 0.6f, 0f), 0.5f, trigger: true);
        var walked = PhysicsScene.Recorder(scene.Record(walker));
        var note = scene.Ball("note", new Vector3(0f, 3f, 0f), radius: 0.2f);
        note.GetComponent<SphereCollider>()!.IgnoredByTriggers = ignored;
        for (int i = 0; i < 300 && note.IsAwake; i++)
        {
            scene.World.Step();
        }
        Assert.False(note.IsAwake);

        var before = scene.Physics.Work;
        for (int i = 0; i < 24; i++)
        {
            walker.Transform.Position += new Vector3(0.5f, 0f, 0f);
            scene.World.Step();
        }
        var work = scene.Physics.Work - before;

        // Each trigger also meets the other on the way.
        Assert.Equal(ignored ? 1 : 2, mat.Enters);
        Assert.Equal(ignored ? 1 : 2, walked.Enters);
        Assert.Equal(ignored ? 0 : 1, scene.Physics.TriggerPairCount);
        Assert.Equal(0, work.PosesPulled);
    }

    /// <summary>
    /// A walker that code moves keeps an enlarged box in the broad phase, a metre on every side. Passing half a metre
    /// clear of a mat, its own shape never comes near: no pair is weighed, nothing is heard; stepping on, it is.
    /// </summary>
    [Fact]
    public void AWalkerPassingBesideAStillTriggerWeighsNoPairUntilItsOwnShapeReachesIt()
    {
        using var scene = new PhysicsScene();
        var mat = PhysicsScene.Recorder(scene.Record(scene.Box("mat", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true)));
        var walker = scene.Sphere("pedestrian", new Vector3(-6f, 0.5f, 3f), 0.5f, trigger: true);
        scene.World.Step();

        var before = scene.Physics.Work;
        for (int i = 0; i < 24; i++)
        {
            walker.Transform.Position += new Vector3(0.5f, 0f, 0f);
            scene.World.Step();
        }
        Assert.Equal(0, (scene.Physics.Work - before).PairTests);
        Assert.Equal(0, mat.Enters);

        walker.Transform.Position = new Vector3(0f, 0.5f, 2.2f);
        scene.World.Step();
        Assert.Equal(1, mat.Enters);
    }

    private static bool IsInside(Collider visitor) => visitor.Transform.Position.X is > 2.5f and < 7.5f;
}
