/*
 * Checks that PlayerController listens to a gamepad whatever its control mode, and that the mode's
 * own control comes first while in use. Each test puts a lone controller in a bare world, sets the
 * simulated input, steps, and reads the values the movement code would get.
 */
using Heistville.Joystick;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Kit;

/// <summary>A gamepad in every control mode, with no switch: left stick runs, South jumps, East dashes, right stick aims.</summary>
[Collection(GameCollection.Name)]
public sealed class GamepadControlTests
{
    [Theory]
    [InlineData(ControlMode.Touch)]
    [InlineData(ControlMode.Keyboard)]
    [InlineData(ControlMode.Mouse)]
    public void ThePadDrivesTheRobberInEveryMode(ControlMode mode)
    {
        using var world = new TestWorld();
        // The touch stick's outputs are static and belong to touch mode's own control, so a value
        // left by another test could outrank the pad.
        JoystickLeft.positionX = 0f;
        JoystickLeft.positionY = 0f;
        var input = new PlayerController();
        input.Configure(mode);
        world.Create("robber").AddComponent(input);
        world.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        world.Input.SetGamepadAxis(GamepadAxis.LeftY, -0.6f);
        world.Input.SetGamepadAxis(GamepadAxis.RightX, -1f);
        world.Input.SetGamepadAxis(GamepadAxis.RightY, 0.6f);
        world.Input.SetGamepadButton(GamepadButton.South, true);
        world.Input.SetGamepadButton(GamepadButton.East, true);

        world.Step();

        Assert.Equal(1f, input.GetHorizontalValue());
        // A full push reads 1 but 0.6 reads 0.5, so the axis is not passed on raw. A dead zone of
        // 0.2 with the rest stretched gives these numbers: (0.6 - 0.2) / 0.8 = 0.5. The sign is
        // kept.
        Assert.Equal(-0.5f, input.GetVerticalValue(), 4);
        Assert.Equal(-1f, input.GetHorizontal2Value());
        Assert.Equal(0.5f, input.GetVertical2Value(), 4);
        Assert.True(input.GetJumpValue());
        Assert.True(input.GetDashValue());

        // The buttons are still down in this second frame, so a true value here would make one
        // press count twice.
        world.Step();
        // Held buttons jump and dash once, on the press.
        Assert.False(input.GetJumpValue());
        Assert.False(input.GetDashValue());
    }

    [Fact]
    public void TheModesOwnControlWinsWhileItIsUsed()
    {
        using var world = new TestWorld();
        var input = new PlayerController();
        input.Configure(ControlMode.Keyboard);
        world.Create("robber").AddComponent(input);
        world.Input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        world.Input.Press(Key.D);

        world.Step(30);

        // With the pad fully left and the key to the right, the result is the key's full 1,
        // neither the pad's -1 nor a sum of 0.
        Assert.Equal(1f, input.GetHorizontalValue());
    }
}
