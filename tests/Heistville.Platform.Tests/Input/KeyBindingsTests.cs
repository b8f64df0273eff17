/*
 * Checks that actions and axes read their keys through the bindings, so that rebinding takes
 * effect and an emptied slot stays silent. The tests share one action, Shout, with Q in slot 0, E
 * in slot 1 and a gamepad button. Rebinding goes through the Bindings of the test's own world, and
 * simulated presses are read after a Step.
 */
using Heistville.Platform.Input;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Input;

public sealed class KeyBindingsTests
{
    private static readonly InputActionSet Actions = new("Test");
    private static readonly InputAction Shout = Actions.Add("shout", "Shout", Key.Q, Key.E, GamepadButton.North);

    [Fact]
    public void AnActionAnswersToBothItsKeysAndItsButton()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        foreach (var press in new Action[] { () => world.Input.Press(Key.Q), () => world.Input.Press(Key.E), () => world.Input.SetGamepadButton(GamepadButton.North, true) })
        {
            // The frame with everything released ends the previous press. Without it the action
            // would still be held when the next input arrives, and GetActionDown needs a change
            // from up to down.
            world.Input.ReleaseAll();
            world.Step(1);
            press();
            world.Step(1);
            Assert.True(input.GetActionDown(Shout));
            Assert.True(input.GetAction(Shout));
            world.Step(1);
            Assert.False(input.GetActionDown(Shout));
        }
    }

    [Fact]
    public void AReboundKeyDrivesTheActionAndTheOldOneNoLongerDoes()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        input.Bindings.Set(Shout, 0, Key.T);
        world.Input.Press(Key.Q);
        world.Step(1);
        Assert.False(input.GetAction(Shout));
        world.Input.Release(Key.Q);
        world.Input.Press(Key.T);
        world.Step(1);
        Assert.True(input.GetActionDown(Shout));
        // The spare key was not touched.
        Assert.Equal(Key.E, input.Bindings.Get(Shout, 1));
        Assert.False(input.Bindings.IsDefault(Shout));
        // Reset needs no Step: the bindings are compared with their defaults directly.
        input.Bindings.Reset();
        Assert.True(input.Bindings.IsDefault(Shout));
    }

    [Fact]
    public void ARunningKeyReboundMovesTheAxisAndTheOldKeyLeavesItAtRest()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        // Positive is the action behind the axis's +1 side. D drives it by default, so after slot
        // 0 becomes L, D must leave the raw axis at 0.
        input.Bindings.Set(StandardAxes.Horizontal.Positive!, 0, Key.L);
        world.Input.Press(Key.D);
        world.Step(1);
        Assert.Equal(0f, input.GetAxisRaw(StandardAxes.Horizontal));
        world.Input.Press(Key.L);
        world.Step(1);
        Assert.Equal(1f, input.GetAxisRaw(StandardAxes.Horizontal));
        Assert.True(input.GetAxis(StandardAxes.Horizontal) > 0f);
    }

    [Fact]
    public void AnEmptySlotNeverReadsAsHeld()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        input.Bindings.Set(Shout, 0, Key.None);
        // Both slots have to be emptied, or E would still be able to trigger the action.
        input.Bindings.Set(Shout, 1, Key.None);
        // A built-in player pressing the main key of an unbound action writes Key.None.
        world.Input.Press(input.Bindings.Primary(Shout));
        world.Step(1);
        Assert.False(input.GetAction(Shout));
        // The press above wrote to Key.None itself, and even then it must not read as held.
        Assert.False(input.GetKey(Key.None));
    }
}
