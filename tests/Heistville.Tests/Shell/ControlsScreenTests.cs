/*
 * Drives the pause menu's controls page as a player would, clicking a key slot and then pressing a
 * key, and checks what the slot, the engine's bindings and the player's jump make of it. Each test
 * builds its own PauseStage, pauses the town and opens the page by button name. A slot listens
 * from the click until the next key, so the order of click and tap matters: a key tapped with no
 * slot listening goes to the menu or the game instead.
 */
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Shell;

namespace Heistville.Tests.Shell;

[Collection(GameCollection.Name)]
public sealed class ControlsScreenTests
{
    [Fact]
    public void AKeyReboundOnTheScreenDrivesTheActionAndTheOldOneNoLongerDoes()
    {
        // Kept in a local and handed to the stage so that its Saves count can be read after the
        // rebinding.
        var settings = new SessionSettings { Controls = ControlMode.Keyboard };
        using var stage = new PauseStage(settings);
        var player = stage.Engine.FindAll<PlayerController>()[0];
        stage.Pause();
        stage.Click("CONTROLS Button");
        stage.Click("jump Key 0");
        Assert.True(stage.Menu.controls!.IsListening);
        // R already answers the map's way back and reload: it leaves them for the jump.
        stage.Tap(Key.R);
        Assert.False(stage.Menu.controls.IsListening);
        Assert.Equal(Key.R, stage.Engine.Input.Bindings.Get(MovementKeys.Jump, 0));
        Assert.False(stage.Engine.Input.Bindings.Uses(MovementKeys.Reload, Key.R));
        Assert.False(stage.Engine.Input.Bindings.Uses(CameraKeys.Follow, Key.R));
        // The rows of StandardAxes.Keys.Actions come first, so the movement rows start at that
        // count: jump sits at offset 0, and dash, checked in the other test, at offset 1.
        Assert.Equal("R", stage.Menu.controls.rows[0 + StandardAxes.Keys.Actions.Count].keyTexts[0].Value);
        // The page says which actions the key left.
        Assert.Equal("R now does Jump, no longer Reload and Back from the map.", stage.Menu.controls.hint!.Value);
        Assert.True(settings.Saves > 0);
        // The first Escape turns back from the controls page to the main page, the second closes
        // the menu.
        stage.Tap(Key.Escape);
        stage.Tap(Key.Escape);
        Assert.False(stage.Menu.IsOpen);

        // Space is tried first and let go before R goes down, so the jump seen at the end can come
        // from R alone.
        stage.World.Input.Press(Key.Space);
        stage.World.Step();
        Assert.False(player.GetJumpValue());
        stage.World.Input.Release(Key.Space);
        stage.World.Input.Press(Key.R);
        stage.World.Step();
        Assert.True(player.GetJumpValue());
    }

    [Fact]
    public void EscapeCancelsTheWaitAndBackspaceEmptiesTheSlot()
    {
        using var stage = new PauseStage();
        var bindings = stage.Engine.Input.Bindings;
        stage.Pause();
        stage.Click("CONTROLS Button");
        stage.Click("dash Key 0");
        stage.Tap(Key.Escape);
        Assert.False(stage.Menu.controls!.IsListening);
        Assert.Equal(Key.F, bindings.Get(MovementKeys.Dash, 0));
        // The Escape went to the wait, not to the menu.
        Assert.Equal(stage.Menu.controlsPage, stage.Menu.Page);

        stage.Click("dash Key 0");
        stage.Tap(Key.Backspace);
        Assert.Equal(Key.None, bindings.Get(MovementKeys.Dash, 0));
        Assert.Equal(KeyNames.Unbound, stage.Menu.controls.rows[StandardAxes.Keys.Actions.Count + 1].keyTexts[0].Value);

        stage.Click("Reset Button");
        Assert.True(bindings.IsDefault(MovementKeys.Dash));
    }
}
