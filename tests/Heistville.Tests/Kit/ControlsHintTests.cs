/*
 * Checks when the controls hint leaves the screen: at the first move, or by itself when its time
 * is up. That it has been shown is kept in a key-value store, so the first test hands one store to
 * two arenas in turn, like two runs of the game.
 */
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Storage;

namespace Heistville.Tests.Kit;

public sealed class ControlsHintTests
{
    [Fact]
    public void TheHintGoesAtTheFirstMoveAndNeverComesBack()
    {
        var store = new MemoryKeyValueStore();
        // The first arena is disposed before the second starts, so only the store carries anything
        // over.
        using (var first = new PlayArena(ControlMode.Keyboard, store))
        {
            first.World.Step(30);
            Assert.True(first.Parts.Hint.IsShowing);
            first.World.Input.Press(Key.W);
            first.World.Step(2);
            Assert.False(first.Parts.Hint.IsShowing);
            Assert.True(store.HasKey(ControlsHint.ShownKey));
        }
        using var second = new PlayArena(ControlMode.Keyboard, store);
        second.World.Step();
        Assert.False(second.Parts.Hint.IsShowing);
    }

    [Fact]
    public void AnUntouchedHintLeavesByItself()
    {
        using var arena = new PlayArena(ControlMode.Keyboard);
        // The checks sit 0.1 s either side of the limit, which pins the moment down without
        // depending on the exact frame.
        arena.World.StepSeconds(ControlsHint.DefaultShowSeconds - 0.1f);
        Assert.True(arena.Parts.Hint.IsShowing);
        arena.World.StepSeconds(0.2f);
        Assert.False(arena.Parts.Hint.IsShowing);
    }
}
