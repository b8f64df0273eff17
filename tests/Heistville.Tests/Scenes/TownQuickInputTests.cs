/*
 * Sends key taps and clicks that begin and end before a single Step, and checks what the game
 * makes of them. Keys and buttons must still switch the camera to ZOOM and back, while a tap on
 * the joystick's half must leave nothing held down. Started prepares the world with the control
 * mode under test, and input is queued first and then followed by a Step in which the game can see
 * it.
 */
using System.Numerics;
using Heistville.Game.State;
using Heistville.Joystick;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Tests.Scenes;

/// <summary>A press and release that both fall between two frames (a touchpad tap, a quick click, a tapped key) still count.</summary>
[Collection(GameCollection.Name)]
public sealed class TownQuickInputTests
{
    private static GameManager Game => GameManager.instance!;

    private static TopDownCamera Camera => Game.mainCamera!;

    [Fact]
    public void ATappedZShowsTheMapAndATappedRGoesBack()
    {
        using var world = Started(ControlMode.Keyboard);

        world.Input.Tap(Key.Z);
        world.Step();
        Assert.Equal(TopDownCamera.STATE.ZOOM, Camera.currentState);

        world.Input.Tap(Key.R);
        world.Step();
        Assert.NotEqual(TopDownCamera.STATE.ZOOM, Camera.currentState);
    }

    [Fact]
    public void AClickQuickerThanAFrameWorksTheMapButtonAndTheBackButton()
    {
        using var world = Started(ControlMode.Touch);
        var hud = Game.uiManager!.uiGame!;

        ClickWithinAFrame(world, Named(hud, "Map Button"));
        Assert.Equal(TopDownCamera.STATE.ZOOM, Camera.currentState);
        // The back button has to be showing before the next click, which aims at its rectangle on
        // screen.
        Assert.True(hud.backCameraBtn!.SceneObject.ActiveInHierarchy);

        ClickWithinAFrame(world, hud.backCameraBtn);
        Assert.NotEqual(TopDownCamera.STATE.ZOOM, Camera.currentState);
    }

    [Fact]
    public void ATapOnTheJoysticksHalfLeavesTheStickPutAwayAndTheRobberStanding()
    {
        using var world = Started(ControlMode.Touch);
        var robber = Game.mainCharacter!.Transform;
        var stick = world.Engine.FindAll<JoystickLeft>()[0];
        // Position is a struct, so this keeps the spot where he stood and does not follow him.
        var at = robber.Position;

        world.Input.MousePosition = new Vector2(300f, 300f);
        world.Input.Click();
        world.Step();
        // Half a second more gives a stick left pressed the time to carry him past the 0.01
        // allowed below.
        world.StepSeconds(0.5f);

        Assert.False(stick.IsShown);
        Assert.Equal(0f, JoystickLeft.positionX);
        Assert.Equal(0f, JoystickLeft.positionY);
        Assert.True(Vector3.Distance(at, robber.Position) < 0.01f, $"he moved from {at} to {robber.Position}");
    }

    /// <summary>The town after its first-start hint is gone, on a 1920×1080 screen.</summary>
    private static TestWorld Started(ControlMode mode)
    {
        // Fixed pixel positions such as (300, 300) count on this screen size, and the second of
        // play afterwards lets the hint go before a test sends input.
        var world = SavedTown.Start(new GameLaunch(mode));
        world.Input.ScreenSize = new Vector2(1920f, 1080f);
        world.StepSeconds(1f);
        return world;
    }

    private static void ClickWithinAFrame(TestWorld world, Button button)
    {
        // The pointer rests on the button for one whole frame first, so that only the press and
        // release fall between two frames, not the move as well.
        world.Input.MousePosition = RectTransform.Of(button.SceneObject).ScreenRect.Center;
        world.Step();
        world.Input.Click();
        world.Step();
    }

    /// <summary>
    /// Hidden buttons are searched too, and the first with the name is taken. Find gives null when
    /// there is none, and the exception then tells which name was missing.
    /// </summary>
    private static Button Named(Component root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.SceneObject.Name == name)
        ?? throw new InvalidOperationException($"No button '{name}'.");
}
