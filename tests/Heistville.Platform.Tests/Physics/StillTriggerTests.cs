using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Tests.Physics;

/// <summary>
/// A listening trigger that nothing moves does not search for visitors; what moves finds it. These pin that it
/// still hears every kind of visitor that does not listen itself, exactly once per step however many columns of
/// ground it covers, and that it is found again when it grows, is moved by code or covers a whole district.
/// </summary>
public sealed class StillTriggerTests
{
    public enum Visitor
    {
        PooledBanknote,
        Pedestrian,
        Robber,
    }

    private const float Step = 0.25f;

    /// <summary>A long mat across several columns of ground: a visitor crossing it is heard once in, once per step inside, once out.</summary>
    [Theory]
    [InlineData(Visitor.PooledBanknote)]
    [InlineData(Visitor.Pedestrian)]
    [InlineData(Visitor.Robber)]
    public void AStillTriggerHearsAVisitorThatDoesNotListenAcrossEveryColumnItCovers(Visitor kind)
    {
        using var scene = new PhysicsScene();
        // From x = -3 to x = 37: five columns of ground and their borders.
        var zone = scene.Record(scene.Box("mat", new Vector3(17f, 0f, 3f), new Vector3(40f, 2f, 2f), trigger: true));
        var events = PhysicsScene.Recorder(zone);
        var banknote = new Template("banknote", root =>
        {
            root.AddComponent(new SphereCollider { Radius = 0.5f });
            root.AddComponent(new RigidBody { UseGravity = false });
        }) { Pooled = true };

        // The banknote crosses twice, the second time as the same copy back from the pool.
        int crossings = kind == Visitor.PooledBanknote ? 2 : 1;
        SceneObject? first = null;
        for (int crossing = 1; crossing <= crossings; crossing++)
        {
            var visitor = Place(scene, kind, banknote);
            first ??= visitor.SceneObject;
            Assert.Same(first, visitor.SceneObject);
            int stepsInside = 0;
            while (visitor.Transform.Position.X < 40f)
            {
                Advance(visitor, kind);
                scene.World.Step();
                // The 1 m visitor overlaps the mat for x in (-3.5, 37.5).
                if (visitor.Transform.Position.X is > -3.45f and < 37.45f)
                {
                    stepsInside++;
                    Assert.Equal((crossing, crossing - 1), (events.Enters, events.Exits));
                }
            }
            Assert.Same(visitor, events.LastOther);
            Assert.Equal((crossing, crossing), (events.Enters, events.Exits));
            Assert.InRange(events.Stays, crossing * (stepsInside - 2), crossing * (stepsInside + 1));
            scene.World.Engine.Destroy(visitor.SceneObject);
            scene.World.Step();
        }
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    [Fact]
    public void AStillTriggerThatGrowsOrIsMovedByCodeIsFoundWhereItIsNow()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Record(scene.Box("area", new Vector3(20f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true));
        var events = PhysicsScene.Recorder(zone);
        var pedestrian = scene.Sphere("pedestrian", Vector3.Zero, 0.5f, trigger: true);
        pedestrian.Transform.Position = new Vector3(0f, 0f, 0.01f);
        scene.World.Step();
        Assert.Equal(0, events.Enters);

        zone.Size = new Vector3(42f, 2f, 2f);
        scene.World.Step();
        Assert.Equal((1, 0, 0), (events.Enters, events.Stays, events.Exits));

        zone.Transform.Position = new Vector3(60f, 0f, 0f);
        scene.World.Step();
        Assert.Equal((1, 0, 1), (events.Enters, events.Stays, events.Exits));

        zone.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.World.Step(2);
        Assert.Equal((2, 1, 1), (events.Enters, events.Stays, events.Exits));
    }

    [Fact]
    public void AStillTriggerAsWideAsADistrictHearsVisitorsAnywhereInIt()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Record(scene.Box("district", Vector3.Zero, new Vector3(1000f, 2f, 1000f), trigger: true));
        var far = scene.Sphere("far", Vector3.Zero, 0.5f, trigger: true);
        var near = scene.Sphere("near", Vector3.Zero, 0.5f, trigger: true);
        scene.World.Step();

        far.Transform.Position = new Vector3(-480f, 0f, 470f);
        near.Transform.Position = new Vector3(3f, 0f, 3f);
        scene.World.Step();

        Assert.Equal(2, PhysicsScene.Recorder(zone).Enters);
        Assert.Equal(2, scene.Physics.TriggerPairCount);
    }

    private static Collider Place(PhysicsScene scene, Visitor kind, Template banknote)
    {
        var start = new Vector3(-6f, 0f, 3f);
        switch (kind)
        {
            case Visitor.PooledBanknote:
                var note = scene.World.Engine.Instantiate(banknote, start);
                note.GetComponent<RigidBody>()!.Velocity = new Vector3(Step / scene.World.FrameTime, 0f, 0f);
                return note.GetComponent<Collider>()!;
            case Visitor.Pedestrian:
                return scene.Sphere("pedestrian", start, 0.5f, trigger: true);
            default:
                return scene.Mover("robber", start + new Vector3(0f, -0.5f, 0f), radius: 0.5f, height: 1f);
        }
    }

    private static void Advance(Collider visitor, Visitor kind)
    {
        switch (kind)
        {
            case Visitor.PooledBanknote:
                break;
            case Visitor.Robber:
                ((CharacterMover)visitor).Move(new Vector3(Step, 0f, 0f));
                break;
            default:
                visitor.Transform.Position += new Vector3(Step, 0f, 0f);
                break;
        }
    }
}
