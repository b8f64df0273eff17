/*
 * Checks tweens and sequences by stepping a TestWorld whose frames last 0.1 seconds, so Step(n)
 * moves time on by n tenths of a second. Each test starts tweens through world.Engine.Tweens,
 * steps part of the way or past the end, and then reads the transform and the callbacks. Two of
 * the tests rely on finished objects being handed out again, so they must step past the end before
 * asking for the next one.
 */
using System.Numerics;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class TweenTests
{
    [Fact]
    public void AbsoluteAndRelativeMovesAreLinearAndCallBackOnce()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var a = world.Create("a").Transform;
        var b = world.Create("b").Transform;
        b.LocalPosition = new Vector3(1f, 0f, 0f);
        int completions = 0;
        world.Engine.Tweens.LocalMove(a, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++);
        world.Engine.Tweens.LocalMove(b, new Vector3(0f, 2f, 0f), 1f).SetRelative();

        world.Step(5);
        // Five frames are half of the one second move, so a is at 5 of 10, and b, being relative,
        // is at its start (1, 0, 0) plus half of (0, 2, 0).
        Assert.Equal(5f, a.LocalPosition.X, 3);
        Assert.Equal(new Vector3(1f, 1f, 0f), b.LocalPosition, new Vector3Comparer(1e-3f));
        // Fifteen frames in all run well past the end. The target must be hit exactly, not
        // overshot, and the extra frames must not raise the completion count again.
        world.Step(10);
        Assert.Equal(new Vector3(10f, 0f, 0f), a.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 0f), b.LocalPosition, new Vector3Comparer(1e-3f));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AFinishedTweenIsReusedAndStartsAfreshWithNoneOfItsOldSettings()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var a = world.Create("a").Transform;
        int completions = 0;
        var first = world.Engine.Tweens.LocalMove(a, new Vector3(1f, 0f, 0f), 0.2f).SetRelative().OnComplete(() => completions++);
        // Three frames outlast the 0.2 second tween, so it has finished and can be reused by the
        // next call.
        world.Step(3);

        var second = world.Engine.Tweens.LocalMove(a, new Vector3(0f, 0f, 4f), 0.2f);
        Assert.Same(first, second);
        Assert.False(second.IsComplete || second.IsRelative);
        world.Step(3);
        // A leftover relative setting would end at (1, 0, 4), and a leftover callback would make
        // the count 2.
        Assert.Equal(new Vector3(0f, 0f, 4f), a.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AFinishedSequenceIsReusedWithNoneOfItsOldSteps()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var a = world.Create("a").Transform;
        var tweens = world.Engine.Tweens;
        int firstDone = 0;
        var first = tweens.Sequence().Append(tweens.LocalMove(a, new Vector3(1f, 0f, 0f), 0.2f)).OnComplete(() => firstDone++);
        world.Step(4);

        var second = tweens.Sequence().Append(tweens.LocalMove(a, new Vector3(0f, 3f, 0f), 0.2f));
        // The same object must come back, otherwise the checks below would say nothing about
        // clearing a reused sequence.
        Assert.Same(first, second);
        Assert.False(second.IsComplete);
        world.Step(4);
        Assert.Equal(new Vector3(0f, 3f, 0f), a.LocalPosition);
        Assert.Equal(1, firstDone);
    }

    [Fact]
    public void SequenceRunsStepsInOrderAndJoinsRunTogether()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var door = world.Create("door").Transform;
        var roof = world.Create("roof").Transform;
        var journal = new List<string>();
        var tweens = world.Engine.Tweens;
        // Timeline: turn and scale together from 0 to 0.5 seconds, a pause until 0.8, then the
        // callback, then completion.
        tweens.Sequence()
            .Append(tweens.LocalRotate(door, new Vector3(0f, 90f, 0f), 0.5f))
            .Join(tweens.Scale(roof, new Vector3(2f, 2f, 2f), 0.5f))
            .AppendInterval(0.3f)
            .AppendCallback(() => journal.Add("opened"))
            .OnComplete(() => journal.Add("complete"));

        // At 0.3 of 0.5 seconds both are 60 percent done: about 54 degrees and a scale of 1.6. The
        // ranges leave room for a frame's rounding.
        world.Step(3);
        Assert.InRange(door.LocalEulerAngles.Y, 50f, 70f);
        Assert.InRange(roof.LocalScale.X, 1.5f, 1.7f);
        world.Step(4);
        // At 0.7 seconds the pause is still running, so nothing may have been called.
        Assert.Empty(journal);
        world.Step(3);
        Assert.Equal(["opened", "complete"], journal);
        Assert.Equal(90f, door.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void TweensOfADestroyedObjectStopQuietly()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var obj = world.Create();
        bool completed = false;
        world.Engine.Tweens.LocalMove(obj.Transform, Vector3.One, 1f).OnComplete(() => completed = true);
        world.Step(2);
        // The object goes after 0.2 of 1 second; the 20 frames that follow would have completed
        // the move had it lived on.
        world.Engine.Destroy(obj);
        world.Step(20);
        Assert.False(completed);
        Assert.Equal(0, world.Engine.Tweens.RunningCount);
        Assert.Equal(0, world.ErrorCount);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < tolerance;

        /// <summary>
        /// Closeness within a tolerance is not transitive, so no finer hash could agree with
        /// Equals; a constant keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
