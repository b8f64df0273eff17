/*
 * Lets the autopilot play the game through the same controls a player has and checks that the
 * robber gets where the route leads. Each test builds a PlayArena, gives StartAutoPilot a
 * RouteGoal and steps the world until a condition holds or a frame limit runs out. In touch mode
 * the autopilot works the static left stick, so the outputs are cleared first and the class shares
 * the joystick collection.
 */
using System.Numerics;
using Heistville.Joystick;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Tests.Joystick;

namespace Heistville.Tests.Kit;

[Collection(JoystickCollection.Name)]
public sealed class AutoPilotTests
{
    // The first leg runs straight into the wall.
    private static readonly Vector3[] Route = [new(6f, 0f, 6f), new(0f, 0f, 8f)];

    [Theory]
    [InlineData(ControlMode.Touch)]
    [InlineData(ControlMode.Keyboard)]
    [InlineData(ControlMode.Mouse)]
    public void TheBuiltInPlayerWalksARouteRoundAWallThroughTheControls(ControlMode mode)
    {
        JoystickLeft.positionX = JoystickLeft.positionY = 0f;
        using var arena = new PlayArena(mode);
        var goal = new RouteGoal(arena.Parts.Robber.Transform, loop: false, Route);
        var pilot = arena.Parts.StartAutoPilot(goal);

        bool sawJoystick = false;
        Assert.True(arena.World.StepUntil(() =>
        {
            // Remembers whether the joystick showed in any frame, since it is gone again once the
            // finger lifts at the end. The pattern also copes with modes that have no left
            // joystick.
            sawJoystick |= arena.Parts.LeftJoystick is { IsShown: true };
            // Reached must be the last index, 1, before the distance counts. Height is dropped
            // because the route's points lie at y = 0.
            return goal.Reached == Route.Length - 1 && Vector3.Distance(arena.Position with { Y = 0f }, Route[^1]) <= AutoPilot.ArriveRadius;
        }, 60 * 30), $"stopped at {arena.Position} heading for goal {goal.Reached}");
        Assert.Equal(mode == ControlMode.Touch, sawJoystick);

        // Waiting at the last goal: the finger lifts (or the keys come up) and he stays.
        arena.World.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, pilot.Heading);
        // The extra 0.3 allows for a little drift after the controls are let go.
        Assert.True(Vector3.Distance(arena.Position with { Y = 0f }, Route[^1]) <= AutoPilot.ArriveRadius + 0.3f);
        Assert.False(arena.World.Engine.Input.GetKey(Key.W) || arena.World.Engine.Input.PointerHeld);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1000, 800)]
    [InlineData(1280, 720)]
    public void TheFingerPushesTheStickTheWayHeHeadsAtAnyWindowSize(int width, int height)
    {
        JoystickLeft.positionX = JoystickLeft.positionY = 0f;
        using var arena = new PlayArena(ControlMode.Touch, screen: new Vector2(width, height));
        var goal = new RouteGoal(arena.Parts.Robber.Transform, loop: false, new Vector3(8f, 0f, -3f));
        var pilot = arena.Parts.StartAutoPilot(goal);
        var stick = arena.Parts.LeftJoystick!;

        // Waits for a sideways output as well as a visible stick, because the stick appears on the
        // press, before any drag has given it a direction.
        Assert.True(arena.World.StepUntil(() => stick.IsShown && JoystickLeft.positionX != 0f, 60));
        arena.World.Step(10);

        // The knob can only be under the finger if the drag stays within the travel radius.
        JoystickTests.AssertDrawnAt(arena.World.Engine.Input.PointerPosition, stick.stick!);
        // The heading is a direction in the world and the stick works relative to the camera, so
        // the heading is converted before the two are compared.
        var wanted = CameraStick.Axes(arena.Parts.Camera, pilot.Heading);
        var pushed = Vector2.Normalize(new Vector2(JoystickLeft.positionX, JoystickLeft.positionY));
        // For unit vectors a dot product above 0.999 means they differ by less than about 2.6
        // degrees.
        Assert.True(Vector2.Dot(pushed, wanted) > 0.999f, $"pushed {pushed}, wanted {wanted}");
    }

    [Fact]
    public void APressTurnedAwayByAGlideIsTriedAgainAfterIt()
    {
        JoystickLeft.positionX = JoystickLeft.positionY = 0f;
        using var arena = new PlayArena(ControlMode.Touch);
        var goal = new RouteGoal(arena.Parts.Robber.Transform, loop: false, new Vector3(-5f, 0f, 0f));
        arena.World.Step(3);
        // The glide starts before the autopilot does, so its first press meets a moving camera and
        // is refused.
        arena.Parts.CameraRig.MoveTo(new Vector3(0f, 0f, 20f));
        arena.Parts.StartAutoPilot(goal);

        arena.World.StepSeconds(1f);
        Assert.Equal(TopDownCamera.STATE.MOVING, arena.Parts.CameraRig.currentState);
        Assert.False(arena.Parts.LeftJoystick!.IsShown);
        // He has not set off towards x = -5 yet, which shows that the autopilot cannot move him
        // while the stick is refused.
        Assert.True(arena.Position.X > -0.5f);

        Assert.True(arena.World.StepUntil(() => arena.Position.X < -4.5f, 60 * 20));
    }
}
