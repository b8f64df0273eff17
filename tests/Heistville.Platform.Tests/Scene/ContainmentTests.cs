/*
 * Checks that exceptions in hooks and template recipes are contained by the engine. Hook
 * exceptions are caught, counted in ExceptionCount and logged at a falling rate for each
 * component, so a test sees them through the counters and the log. An exception in a recipe does
 * reach the caller of Instantiate, but the objects made up to then are removed.
 */
using System.Numerics;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

/// <summary>Faults inside game code stay bounded: in the log, and in what they leave in the scene.</summary>
public sealed class ContainmentTests
{
    [Fact]
    public void AHookThatThrowsEveryFrameIsLoggedAFewTimesThenAtEachTenfold()
    {
        using var world = new TestWorld();
        world.Add<ThrowsEveryFrame>("broken");

        world.Step(1000);

        var lines = world.LogLines.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // Every exception is counted, logged or not: 6 lines and 994 unlogged ones make up the
        // 1000.
        Assert.Equal(1000, world.Engine.ExceptionCount);
        // Three in full, then at 10, 100 and 1000.
        Assert.Equal(6, lines.Count);
        // The third line is the last of the full ones and announces that later exceptions are just
        // counted.
        Assert.Contains("counted, not logged", lines[2].Message, StringComparison.Ordinal);
        Assert.Contains("has now thrown 1000 exceptions", lines[5].Message, StringComparison.Ordinal);
        Assert.Equal(1000, lines.Count + world.Engine.UnloggedExceptionCount);
    }

    [Fact]
    public void EachThrowingComponentGetsItsOwnFirstLines()
    {
        using var world = new TestWorld();
        world.Add<ThrowsEveryFrame>("first");
        world.Add<ThrowsEveryFrame>("second");

        // Three frames with two faulty components give six exceptions, all within the first three
        // of their own component. A limit shared by type would log fewer than six lines.
        world.Step(3);

        Assert.True(world.LogLines.Contains("first: ThrowsEveryFrame.Update threw", LogLevel.Error));
        Assert.True(world.LogLines.Contains("second: ThrowsEveryFrame.Update threw", LogLevel.Error));
        Assert.Equal(6, world.ErrorCount);
    }

    [Fact]
    public void AFailedInstantiateLeavesNothingBehind()
    {
        using var world = new TestWorld();
        // The recipe fails after making a component on the root, a child and an object with no
        // parent. The last one hangs on nothing that belongs to the copy, so removing the root's
        // tree alone would leave it behind.
        var template = new Template("half-built", root =>
        {
            root.AddComponent<Counter>();
            world.Engine.CreateObject("child", root.Transform).AddComponent<Counter>();
            world.Engine.CreateObject("loose");
            throw new InvalidOperationException("recipe broke");
        });
        int rootsBefore = world.Engine.Roots.Count;

        Assert.Throws<InvalidOperationException>(() => world.Engine.Instantiate(template, Vector3.Zero));
        world.Step(2);

        // Counted after two frames, so removals that wait for the end of a frame are done.
        Assert.Equal(rootsBefore, world.Engine.Roots.Count);
        Assert.Null(world.Engine.Find("child"));
    }

    [Fact]
    public void ACopyThatWorksStillWakesAfterOneThatFailed()
    {
        using var world = new TestWorld();
        var broken = new Template("broken", _ => throw new InvalidOperationException("recipe broke"));
        var sound = new Template("sound", root => root.AddComponent<Counter>());
        // The failure comes first on purpose: it must not leave the engine in a state that holds
        // back the waking of later copies.
        Assert.Throws<InvalidOperationException>(() => world.Engine.Instantiate(broken, Vector3.Zero));

        var copy = world.Engine.Instantiate(sound, Vector3.Zero);
        world.Step(2);

        // Two steps give two updates, so the copy runs from the first frame after it is made.
        Assert.Equal(2, copy.GetComponent<Counter>()!.Updates);
    }

    private sealed class ThrowsEveryFrame : Component
    {
        protected override void Update() => throw new InvalidOperationException("again");
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}
