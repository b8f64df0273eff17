/*
 * Checks that a component throwing from a hook doesn't keep others from running. The engine
 * catches the exception, counts it and logs it with the object, component and hook it came from,
 * and the frame goes on.
 */
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class ExceptionTests
{
    [Fact]
    public void AThrowingComponentIsLoggedAndCountedWhileOthersRunOn()
    {
        using var world = new TestWorld();
        // Added before the healthy component, which must still get its update in all three frames.
        world.Add<Faulty>("broken");
        var counter = world.Add<Counter>("healthy");
        world.Step(3);

        Assert.Equal(3, counter.Updates);
        Assert.Equal(3, world.Engine.ExceptionCount);
        Assert.True(world.LogLines.Contains("broken: Faulty.Update threw InvalidOperationException: boom", LogLevel.Error));
    }

    [Fact]
    public void AThrowingAwakeDoesNotStopTheSceneFromWaking()
    {
        using var world = new TestWorld();
        Counter? counter = null;
        // Both objects are made in one Build call, the faulty one first, so its Awake fails while
        // the other still has to be woken.
        world.Build(engine =>
        {
            engine.CreateObject("bad").AddComponent<FaultyAwake>();
            counter = engine.CreateObject("good").AddComponent<Counter>();
        });
        world.Step(1);
        // One update after one step shows that the good object woke and ran in the first frame.
        Assert.Equal(1, counter!.Updates);
        Assert.True(world.LogLines.Contains("FaultyAwake.Awake threw"));
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class FaultyAwake : Component
    {
        protected override void Awake() => throw new InvalidOperationException("no");
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}
