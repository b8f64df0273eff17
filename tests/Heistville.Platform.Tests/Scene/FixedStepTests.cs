/*
 * Checks how rendered frames are turned into fixed steps of 0.02 s, and how the game clock clamps
 * and scales a frame. Each test sets a frame length on a TestWorld, steps it, then reads either
 * the clock or a FixedCounter, which logs every FixedUpdate it receives.
 */
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class FixedStepTests
{
    /// <summary>
    /// Six frames of 1/60 s add up to 0.1 s, which is five steps of 0.02 s; four frames of 0.01 s
    /// give two.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 6, 5)]
    [InlineData(1f / 60f, 600, 500)]
    [InlineData(1f / 30f, 3, 5)]
    [InlineData(0.01f, 4, 2)]
    // A frame longer than the clamp counts as a third of a second.
    [InlineData(1f, 1, 8)]
    public void FixedStepsFollowTheAccumulator(float frameTime, int frames, int expectedSteps)
    {
        using var world = new TestWorld(frameTime: frameTime);
        var counter = world.Add<FixedCounter>();
        world.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void EverySixFramesAtSixtyHertzRunFiveFixedSteps()
    {
        using var world = new TestWorld();
        var counter = world.Add<FixedCounter>();
        var perWindow = new List<int>();
        // Counting per window catches uneven pacing that a correct total of 100 steps over 120
        // frames would hide.
        for (int window = 0; window < 20; window++)
        {
            int before = counter.Steps;
            world.Step(6);
            perWindow.Add(counter.Steps - before);
        }
        Assert.All(perWindow, n => Assert.Equal(5, n));
    }

    [Fact]
    public void ClockClampsTheFrameAndScalesGameTime()
    {
        using var world = new TestWorld(frameTime: 0.5f);
        world.Engine.Time.TimeScale = 2f;
        world.Step(1);
        var time = world.Engine.Time;
        // The clamp comes before the scale: 0.5 s is cut to MaxDeltaTime, and only then doubled.
        Assert.Equal(FrameTime.MaxDeltaTime, time.UnscaledDeltaTime, 5);
        Assert.Equal(2f * FrameTime.MaxDeltaTime, time.DeltaTime, 5);
        Assert.Equal(2f * FrameTime.MaxDeltaTime, time.Time, 5);
        Assert.Equal(1, time.FrameCount);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        public List<float> Deltas { get; } = [];

        protected override void FixedUpdate()
        {
            Steps++;
            // Inside FixedUpdate the clock reports the fixed step, not the frame time.
            Deltas.Add(Time.DeltaTime);
        }
    }
}
