/*
 * Checks coroutines and delayed calls hosted by a component: when they advance, how waits and
 * nesting behave, and what stops them. Small iterator methods log to lists or flip flags, and an
 * empty Host component serves as their owner. Starting a routine runs it up to its first yield
 * before StartCoroutine returns, so several tests assert before any step.
 */
using System.Collections;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class RoutineTests
{
    [Fact]
    public void FirstStepRunsAtOnceThenOneStepPerFrame()
    {
        using var world = new TestWorld();
        var host = world.Add<Host>();
        var steps = new List<int>();
        host.StartCoroutine(Counting(steps, world.Engine));
        // The world has not stepped yet, so the frame count recorded is 0.
        Assert.Equal([0], steps);
        world.Step(2);
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void WaitForSecondsCountsScaledGameTime()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        world.Engine.Time.TimeScale = 0.5f;
        var host = world.Add<Host>();
        bool done = false;
        host.StartCoroutine(WaitThen(1f, () => done = true));
        // Each frame adds 0.1 * 0.5 = 0.05 s of game time, so one second takes 20 frames. Checking
        // at 19 and 21 keeps float rounding at the boundary from mattering.
        world.Step(19);
        Assert.False(done);
        world.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndBeforeTheOuterGoesOn()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var host = world.Add<Host>();
        var journal = new List<string>();
        host.StartCoroutine(Outer(host, journal));
        // The inner routine also starts at once, within the same call, and both stop at the inner
        // wait.
        Assert.Equal(["outer", "inner"], journal);
        // The waits are 0.15 s and then 0.2 s; six frames of 0.1 s leave room for both to end on
        // whole frames.
        world.Step(6);
        Assert.Equal(["outer", "inner", "inner done", "started done", "outer done"], journal);
    }

    [Fact]
    public void StoppedRoutinesNeverResume()
    {
        using var world = new TestWorld();
        var host = world.Add<Host>();
        var first = new List<int>();
        var second = new List<int>();
        var third = new List<int>();
        var one = host.StartCoroutine(Counting(first, world.Engine));
        host.StartCoroutine(Counting(second, world.Engine));
        host.StopCoroutine(one);
        world.Step(1);
        host.StopAllCoroutines();
        // Started after frame 1 and after the stop, so its first entry is 1 and it runs on through
        // frames 2 and 3.
        var other = world.Add<Host>();
        other.StartCoroutine(Counting(third, world.Engine));
        world.Step(2);

        Assert.Equal([0], first);
        Assert.Equal([0, 1], second);
        Assert.Equal([1, 2, 3], third);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutinesAndInvokes()
    {
        using var world = new TestWorld();
        var host = world.Add<Host>();
        var steps = new List<int>();
        bool invoked = false;
        host.StartCoroutine(Counting(steps, world.Engine));
        host.Invoke(() => invoked = true, 0.01f);
        host.SceneObject.SetActive(false);
        // Three frames are enough for the routine to log again and for the 0.01 s delay to run
        // out, had either survived.
        world.Step(3);
        Assert.Equal([0], steps);
        Assert.False(invoked);
    }

    [Fact]
    public void InvokeRunsOnceAfterItsDelay()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var host = world.Add<Host>();
        int calls = 0;
        host.Invoke(() => calls++, 0.25f);
        // After two frames 0.2 s have passed, short of 0.25 s. The three frames that follow go
        // past the deadline and would also expose a repeated call.
        world.Step(2);
        Assert.Equal(0, calls);
        world.Step(3);
        Assert.Equal(1, calls);
    }

    private static IEnumerator Counting(List<int> steps, Engine engine)
    {
        // Has no end of its own, so it logs once a frame until something stops it.
        while (true)
        {
            steps.Add(engine.Time.FrameCount);
            yield return null;
        }
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    private static IEnumerator Outer(Host host, List<string> journal)
    {
        journal.Add("outer");
        // Nests in two ways: by yielding a bare iterator here, and by yielding the handle of a
        // started coroutine next. The outer routine waits for the end of each.
        yield return Inner(journal);
        yield return host.StartCoroutine(WaitThen(0.2f, () => journal.Add("started done")));
        journal.Add("outer done");
    }

    private static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner");
        yield return new WaitForSeconds(0.15f);
        journal.Add("inner done");
    }

    private sealed class Host : Component
    {
    }
}
