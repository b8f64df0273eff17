/*
 * Checks the timing of SpawnItem by counting how often its template builds an item. An empty
 * spawner fills after four seconds, does nothing while its item exists, and waits four seconds
 * again once that item is gone.
 */
using Heistville.Kit.Props;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Kit.Props;

public sealed class SpawnItemTests
{
    [Fact]
    public void TheFirstItemComesAfterFourSecondsAndAnUntakenOneIsNeverReplaced()
    {
        int built = 0;
        using var world = new TestWorld(frameTime: 0.02f);
        SpawnItem spawner = null!;
        world.Build(engine => spawner = engine.CreateObject("spawner").AddComponent(new SpawnItem { Item = new Template("Gem", _ => built++) }));

        // The steps to 3.9 s and 4.1 s bracket the four second wait. The 30 s afterwards would
        // leave room for seven more items if the spawner ignored the one still lying there.
        world.StepSeconds(3.9f);
        Assert.Equal(0, built);
        world.StepSeconds(0.2f);
        Assert.Equal(1, built);

        world.StepSeconds(30f);
        Assert.Equal(1, built);
        Assert.NotNull(spawner.CurrentItem);
    }

    [Fact]
    public void ATakenItemIsRefilledFourSecondsLater()
    {
        int built = 0;
        using var world = new TestWorld(frameTime: 0.02f);
        SpawnItem spawner = null!;
        world.Build(engine => spawner = engine.CreateObject("spawner").AddComponent(new SpawnItem { Item = new Template("Gem", _ => built++) }));
        world.StepSeconds(4.1f);
        var first = spawner.CurrentItem;
        Assert.NotNull(first);

        // Destroying the item stands for taking it, after which CurrentItem must read null until
        // the refill.
        world.Engine.Destroy(first);
        world.StepSeconds(3.8f);
        Assert.Null(spawner.CurrentItem);
        world.StepSeconds(0.3f);
        Assert.Equal(2, built);
        Assert.NotNull(spawner.CurrentItem);
        Assert.NotSame(first, spawner.CurrentItem);
    }
}
