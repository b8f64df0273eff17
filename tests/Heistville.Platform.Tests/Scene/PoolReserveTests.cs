/*
 * Checks that a PoolReserve fills a template's pool ahead of use. The template's builder counts
 * its own runs, so the test can tell a copy built anew from one taken out of the pool.
 */
using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class PoolReserveTests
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
        world.Build(engine => engine.CreateObject("reserve").AddComponent<PoolReserve>().Want(template, 4));

        // Asking for copies builds none yet; the first step does.
        Assert.Equal(0, built);
        world.Step(1);
        Assert.Equal(4, built);
        Assert.Equal(4, world.Engine.SpareCount(template));

        var copies = new SceneObject[4];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = world.Engine.Instantiate(template, new Vector3(i * 3f, 0f, 0f));
        }
        // All four spares are in use by now. This further frame shows that the reserve does not
        // top up the emptied pool.
        world.Step(1);

        Assert.Equal(4, built);
        Assert.Equal(0, world.Engine.SpareCount(template));
        Assert.All(copies, copy => Assert.True(copy.ActiveInHierarchy));
    }
}
