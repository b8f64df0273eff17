/*
 * Checks how key and mouse state turns into per-frame readings: down, held, up and smoothed axes.
 * The tests write to world.Input, the simulated device, then step the world and read from
 * world.Engine.Input. The Step between the two matters, because down and up compare one frame with
 * the one before. Each test has its own TestWorld, so no key stays held into the next.
 */
using System.Numerics;
using Heistville.Platform.Input;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void KeysArePressedHeldAndReleasedOnTheRightFrames()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        world.Input.Press(Key.Space);
        world.Step(1);
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        world.Step(1);
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        world.Input.Release(Key.Space);
        world.Step(1);
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesIsDownAndUpInOneFrameAndNeverHeld()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        // This frame passes with the key up, so the tap that follows falls between two frames.
        world.Step(1);

        world.Input.Tap(Key.Z);
        world.Step(1);
        Assert.True(input.GetKeyDown(Key.Z));
        Assert.True(input.GetKeyUp(Key.Z));
        Assert.False(input.GetKey(Key.Z));

        world.Step(1);
        Assert.False(input.GetKeyDown(Key.Z));
        Assert.False(input.GetKeyUp(Key.Z));
    }

    /// <summary>A press that came since the last frame is always a press; it also let go if it is up now or was held before.</summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void APressSinceTheLastFrameReadsAsDownAndAsUpWhenItMustHaveLetGo(bool heldBefore, bool heldNow, bool up)
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        world.Input.SetKey(Key.R, heldBefore);
        world.Step(1);

        // Tap leaves the key as SetKey put it and adds a press within the frame. In the row
        // (false, true) the key was up and is now held, so one press explains it and no release is
        // reported. In (true, true) it must have let go to be pressed again.
        world.Input.SetKey(Key.R, heldNow);
        world.Input.Tap(Key.R);
        world.Step(1);

        Assert.True(input.GetKeyDown(Key.R));
        Assert.Equal(up, input.GetKeyUp(Key.R));
        Assert.Equal(heldNow, input.GetKey(Key.R));
    }

    [Theory]
    [InlineData(Key.D, true, 1f)]
    [InlineData(Key.Left, true, -1f)]
    [InlineData(Key.W, false, 1f)]
    [InlineData(Key.Down, false, -1f)]
    public void KeyAxesRiseSmoothlyToFullAndFallBack(Key key, bool horizontal, float full)
    {
        var axis = horizontal ? StandardAxes.Horizontal : StandardAxes.Vertical;
        using var world = new TestWorld(frameTime: 0.1f);
        var input = world.Engine.Input;
        world.Input.Press(key);
        world.Step(1);
        // A frame of 0.1 s moves the axis by 0.3, a rate of 3 per second. Five frames would reach
        // 1.5, so the exact match with full after four more also shows the cap.
        Assert.Equal(0.3f * full, input.GetAxis(axis), 3);
        Assert.Equal(full, input.GetAxisRaw(axis));
        world.Step(4);
        Assert.Equal(full, input.GetAxis(axis));
        world.Input.Release(key);
        world.Step(4);
        Assert.Equal(0f, input.GetAxis(axis));
    }

    [Fact]
    public void PointerAxesFollowTheMouseMovement()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        // The first position only sets where movement is measured from, so the axis must read 0
        // rather than jump.
        world.Input.MousePosition = new Vector2(100f, 100f);
        world.Step(1);
        Assert.Equal(0f, input.GetAxis(StandardAxes.MouseX));
        // The mouse moves by (30, -20) and the axes read (3, -2): a tenth of the distance, with
        // the sign of Y kept.
        world.Input.MousePosition = new Vector2(130f, 80f);
        world.Input.PressMouse();
        world.Step(1);
        Assert.Equal(3f, input.GetAxis(StandardAxes.MouseX), 4);
        Assert.Equal(-2f, input.GetAxis(StandardAxes.MouseY), 4);
        Assert.True(input.PointerDown);
    }
}
