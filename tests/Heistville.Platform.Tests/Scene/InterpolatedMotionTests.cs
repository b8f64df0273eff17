/*
 * Checks that InterpolatedMotion draws a walker between its fixed steps while game code keeps
 * reading the real position. The tests step a world, then use Motion.Show to put the drawn place
 * into the transform and Motion.Restore to bring the real one back. Each Show needs its Restore
 * before the world steps on, or the walk would continue from the drawn place.
 */
using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

/// <summary>What moves in fixed steps is drawn between them: at 60 frames a second its drawn place advances every frame.</summary>
public sealed class InterpolatedMotionTests
{
    private const float Speed = 5f;

    [Fact]
    public void AWalkInFixedStepsIsDrawnAdvancingEvenlyEveryFrameAndGameCodeKeepsItsRealPlace()
    {
        using var world = new TestWorld();
        var walker = world.Add<FixedWalker>();
        walker.SceneObject.AddComponent<InterpolatedMotion>();
        world.Step(6);

        float drawnBefore = Drawn(world, walker, out _);
        var advances = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            float drawn = Drawn(world, walker, out float real);
            advances.Add(drawn - drawnBefore);
            drawnBefore = drawn;
            Assert.Equal(real, walker.Transform.Position.X);
            // The drawn place trails the real one by at most one fixed step, 5 × 0.02 = 0.1 m, and
            // never runs ahead.
            Assert.InRange(real - drawn, 0f, Speed * 0.02f + 1e-4f);
        }

        // Without it every sixth frame stands still and the next ones jump a whole step.
        float frame = Speed / 60f;
        Assert.All(advances, a => Assert.InRange(a, frame * 0.999f, frame * 1.001f));
    }

    [Fact]
    public void SomethingPutSomewhereOutsideTheFixedStepsIsDrawnWhereItIs()
    {
        using var world = new TestWorld();
        var walker = world.Add<FixedWalker>();
        walker.SceneObject.AddComponent<InterpolatedMotion>();
        world.Step(5);
        walker.Transform.Position = new Vector3(100f, 0f, 0f);
        // Halfway through a step, blending would draw the walker near 50. A place set from outside
        // must show at once.
        world.Engine.Motion.Show(0.5f);
        Assert.Equal(100f, walker.Transform.Position.X);
        world.Engine.Motion.Restore();
        Assert.Equal(100f, walker.Transform.Position.X);
    }

    private static float Drawn(TestWorld world, Component walker, out float real)
    {
        real = walker.Transform.Position.X;
        world.Engine.Motion.Show(world.Engine.StepShare);
        float drawn = walker.Transform.Position.X;
        world.Engine.Motion.Restore();
        return drawn;
    }

    private sealed class FixedWalker : Component
    {
        /// <summary>
        /// Time.DeltaTime is the fixed step here, so each call moves 0.1 m.
        /// </summary>
        protected override void FixedUpdate() => Transform.Position += new Vector3(Speed * Time.DeltaTime, 0f, 0f);
    }
}
