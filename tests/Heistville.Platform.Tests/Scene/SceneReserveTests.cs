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
    public void AColliderWaitingInAnInactiveObjectJoinsTheWorldWithoutAllocating()
    {
        using var world = new TestWorld();
        SceneObject? dormant = null;
        world.Build(engine =>
        {
            engine.CreateObject("reserve").AddComponent<SceneReserve>();
            engine.CreateObject("floor").AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 10f) });
            dormant = engine.CreateObject("plot");
            dormant.Transform.Position = new Vector3(20f, 0f, 0f);
            dormant.AddComponent(new BoxCollider { Size = Vector3.One });
            dormant.SetActive(false);
        });
        world.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        dormant!.SetActive(true);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(world.Engine.Physics.Raycast(new Vector3(20f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(dormant, hit.Collider.SceneObject);
    }
}
