/*
 * Checks the movement hint from two sides: when it leaves the screen, and which keys its text
 * names. The visibility tests play a PlayArena or the real town scene. Where the hint must be
 * remembered, one key-value store is handed to two worlds in turn, and the first is disposed
 * before the second is built. The wording test needs no world and asks ControlsHint.TextFor
 * directly, with bindings filled in by Bind, and the last test joins both sides on a live label.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Kit;

[Collection(GameCollection.Name)]
public sealed class ControlsHintTests
{
    [Fact]
    public void TheHintGoesAtTheFirstMoveAndNeverComesBack()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new PlayArena(ControlMode.Keyboard, store))
        {
            // Half a second without input leaves the hint up, so its going after W is due to the
            // move and not to time.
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
        // The two steps straddle the limit, 0.1 s short of it and then 0.1 s past it, so rounding
        // to whole frames can't tip either check.
        arena.World.StepSeconds(ControlsHint.DefaultShowSeconds - 0.1f);
        Assert.True(arena.Parts.Hint.IsShowing);
        arena.World.StepSeconds(0.2f);
        Assert.False(arena.Parts.Hint.IsShowing);
    }

    /// <summary>
    /// In the town the first touch anywhere takes the hint away before the robber has moved; the next start must
    /// still know it was seen.
    /// </summary>
    [Theory]
    [InlineData(ControlMode.Touch)]
    [InlineData(ControlMode.Mouse)]
    public void AHintTakenAwayByTheFirstTouchIsRememberedAllTheSame(ControlMode mode)
    {
        var store = new MemoryKeyValueStore();
        using (var first = new TestWorld(store: store))
        {
            SceneCatalog.Register(first.Engine.Scenes, new GameLaunch(mode));
            first.Engine.Scenes.LoadNow(TownScene.Name);
            first.Step(30);
            // Kept from before the tap, because a hint that has been put away is no longer found
            // by FindAll.
            var hint = first.Engine.FindAll<ControlsHint>()[0];
            Assert.True(hint.IsShowing);

            // A tap in the open town, away from every button, held still.
            first.Input.MousePosition = first.Input.ScreenSize * new Vector2(0.6f, 0.5f);
            first.Input.PressMouse();
            first.Step(2);
            first.Input.ReleaseMouse();
            first.Step(2);
            Assert.False(hint.IsShowing);
            Assert.True(store.HasKey(ControlsHint.ShownKey));
        }
        using var second = new TestWorld(store: store);
        SceneCatalog.Register(second.Engine.Scenes, new GameLaunch(mode));
        second.Engine.Scenes.LoadNow(TownScene.Name);
        second.Step(30);
        // Its panel is put away at start, so no hint is found among the active objects.
        Assert.Empty(second.Engine.FindAll<ControlsHint>());
    }

    /// <summary>
    /// Columns are mode, main keys, spare keys and expected text. With Space as the single main
    /// key, only up changes and A, S and D stay, so the names are joined with slashes; four
    /// Key.None spares drop the arrow keys from the text. With the main keys cleared and the spares
    /// left out, the declared arrows remain. The touch row has rebound keys and still says to drag.
    /// </summary>
    public static TheoryData<ControlMode, Key[], Key[], string> Hints() => new()
    {
        { ControlMode.Keyboard, [], [], "WASD or arrow keys to move" },
        { ControlMode.Mouse, [], [], "WASD to move, hold the mouse to aim" },
        { ControlMode.Touch, [Key.I, Key.J, Key.K, Key.L], [], "Drag to move" },
        { ControlMode.Keyboard, [Key.I, Key.J, Key.K, Key.L], [], "IJKL or arrow keys to move" },
        { ControlMode.Keyboard, [Key.Up, Key.Left, Key.Down, Key.Right], [Key.None, Key.None, Key.None, Key.None], "arrow keys to move" },
        { ControlMode.Keyboard, [Key.Space], [Key.None, Key.None, Key.None, Key.None], "Space/A/S/D to move" },
        { ControlMode.Keyboard, [Key.None, Key.None, Key.None, Key.None], [Key.None, Key.None, Key.None, Key.None], "No keys to move: press Esc, then Controls" },
        { ControlMode.Mouse, [Key.None, Key.None, Key.None, Key.None], [], "arrow keys to move, hold the mouse to aim" },
    };

    /// <summary>The main and spare keys are given up, left, down, right; a side left out keeps its declared key.</summary>
    [Theory]
    [MemberData(nameof(Hints))]
    public void TheHintNamesTheKeysThePlayerHasBound(ControlMode mode, Key[] main, Key[] spare, string expected)
    {
        var bindings = new KeyBindings();
        Bind(bindings, 0, main);
        Bind(bindings, 1, spare);
        Assert.Equal(expected, ControlsHint.TextFor(mode, bindings));
    }

    [Fact]
    public void TheShownHintFollowsKeysReboundBeforeTheStart()
    {
        using var arena = new PlayArena(ControlMode.Keyboard);
        // Rebinding comes after the scene is built but before its first frame, so a text fixed
        // while building would still say WASD.
        Bind(arena.World.Engine.Input.Bindings, 0, [Key.I, Key.J, Key.K, Key.L]);
        arena.World.Step();
        Assert.Equal("IJKL or arrow keys to move", arena.Parts.Hint.Label!.Value);
        arena.World.Input.Press(Key.I);
        arena.World.Step(2);
        Assert.False(arena.Parts.Hint.IsShowing);
    }

    /// <summary>
    /// Writes keys into one slot, 0 for main and 1 for spare, pairing them by position with the
    /// sides up, left, down, right. The loop runs over the keys given, so an empty array changes
    /// nothing, a single key changes up alone, and more than four would run past the sides.
    /// Key.None is written like any other key and leaves that side without one in the slot.
    /// </summary>
    private static void Bind(KeyBindings bindings, int slot, Key[] upLeftDownRight)
    {
        InputAction[] sides = [StandardAxes.Vertical.Positive!, StandardAxes.Horizontal.Negative!, StandardAxes.Vertical.Negative!, StandardAxes.Horizontal.Positive!];
        for (int i = 0; i < upLeftDownRight.Length; i++)
        {
            bindings.Set(sides[i], slot, upLeftDownRight[i]);
        }
    }
}
