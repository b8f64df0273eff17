/*
 * Checks gamepad sticks and buttons through a TestWorld. Raw state is set on world.Input, a Step
 * passes it on, and only then is the engine's Input read.
 */
using Heistville.Platform.Input;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Input;

public sealed class GamepadInputTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.3f, 1f)]
    public void AStickAtRestReadsZeroAndRisesFromTheDeadZone(float raw, float expected)
    {
        using var world = new TestWorld();
        // The expected values fit a dead zone of 0.2 with the rest stretched to the full range:
        // (0.6 - 0.2) / 0.8 = 0.5. The sign is kept and 1.3 is cut to 1.
        world.Input.SetGamepadAxis(GamepadAxis.RightY, raw);
        world.Step();
        Assert.Equal(expected, world.Engine.Input.GetGamepadAxis(GamepadAxis.RightY), 4);
    }

    [Fact]
    public void AButtonIsDownOnTheFrameItIsPressedAndHeldAfter()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        world.Input.SetGamepadButton(GamepadButton.South, true);

        world.Step();
        Assert.True(input.GetGamepadButtonDown(GamepadButton.South));
        Assert.True(input.GetGamepadButton(GamepadButton.South));

        // Nothing is set between the two steps: the new frame alone ends the "down" state while
        // the button stays held.
        world.Step();
        Assert.False(input.GetGamepadButtonDown(GamepadButton.South));
        Assert.True(input.GetGamepadButton(GamepadButton.South));

        world.Input.ReleaseAll();
        world.Step();
        Assert.False(input.GetGamepadButton(GamepadButton.South));
    }
}
