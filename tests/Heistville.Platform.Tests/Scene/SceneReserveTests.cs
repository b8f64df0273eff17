using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class SceneReserveTests
{
    [Fact]
    public void AReservedPoolBuildsItsCopiesOnTheFirstFrameAndNeverAgain()
    {
        int built = 0;
        var template = new Template("note", root =>
        {
            built++;
            root.AddComponent(new BoxCollider { Size = Vector3.One });
        }) { Pooled = true };
        using var world = new TestWorld();
        world.Build(engine => engine.CreateObject("reserve").AddComponent<SceneReserve>().Want(template, 4));

        Assert.Equal(0, built);
        world.Step(1);
        Assert.Equal(4, built);
        Assert.Equal(4, world.Engine.SpareCount(template));

        var copies = new SceneObject[4];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = world.Engine.Instantiate(template, new Vector3(i * 3f, 0f, 0f));
        }
        world.Step(1);

        Assert.Equal(4, built);
        Assert.Equal(0, world.Engine.SpareCount(template));
        Assert.All(copies, copy => Assert.True(copy.ActiveInHierarchy));
    }

    [Fact]
    public void AColliderWaitingInAnInactiveObjectJoinsTheWorldWithTheShapeMadeAhead()
    {
        using var world = new TestWorld();
        BoxCollider? dormant = null;
        world.Build(engine =>
        {
            engine.CreateObject("reserve").AddComponent<SceneReserve>();
            var plot = engine.CreateObject("plot");
            plot.Transform.Position = new Vector3(20f, 0f, 0f);
            plot.Transform.LocalScale = new Vector3(2f);
            dormant = plot.AddComponent(new BoxCollider { Size = Vector3.One });
            plot.SetActive(false);
        });
        world.Step(1);
        var made = dormant!.SpareShape;

        dormant.SceneObject.SetActive(true);

        Assert.NotNull(made);
        Assert.Same(made, dormant.Shape);
        Assert.True(world.Engine.Physics.Raycast(new Vector3(20.9f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(dormant, hit.Collider);
    }
}
