/*
 * Checks the joysticks as a player feels them: how far the knob travels, what the static outputs
 * read, and when a sticky joystick agrees to appear. Most tests use a JoystickStage with one
 * joystick, whose travel radius is 120 pixels, and drive it by press, drag and release. The
 * window-size test uses the game's own PlayArena instead. The outputs are static, so the class
 * belongs to the collection that does not run in parallel, and every stage or arena is preceded by
 * clearing them.
 */
using System.Numerics;
using Heistville.Joystick;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Tests.Kit;

namespace Heistville.Tests.Joystick;

[Collection(JoystickCollection.Name)]
public sealed class JoystickTests
{
    /// <summary>
    /// One over the square root of two: each component of a unit vector at 45 degrees.
    /// </summary>
    private const float Diagonal = 0.70710677f;

    [Fact]
    public void TheTravelRadiusIsFourPercentOfWidthPlusHeightHoweverOftenInitRuns()
    {
        using var stage = new JoystickStage();
        Assert.Equal(120, stage.Stick.joystick.stickMovementThreshold);
        // A second Init must start again from the percentage. Were it to scale the pixel value it
        // had already worked out, the radius would change.
        stage.Stick.Init();
        Assert.Equal(120, stage.Stick.joystick.stickMovementThreshold);
    }

    /// <summary>
    /// With a radius of 120, a drag of 60 reads 0.5 and one of 240 is held at 1; if the base
    /// follows, it takes up the extra 120. A drag of (100, 100) is 141.4 long, so the knob stops at
    /// 120 × 0.7071 = 84.85 on each axis. With one axis frozen the knob goes the full 100 on the
    /// other, yet the output stays 100 / 141.4 = 0.7071 and not 100 / 120, so it still follows the
    /// direction of the whole drag.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, false, false, false, 0.5f, 0f, 60f, 0f, 0f)]
    [InlineData(240f, 0f, false, false, false, 1f, 0f, 120f, 0f, 0f)]
    [InlineData(240f, 0f, false, false, true, 1f, 0f, 120f, 0f, 120f)]
    [InlineData(100f, 100f, false, false, false, Diagonal, Diagonal, 84.8528f, 84.8528f, 0f)]
    [InlineData(100f, 100f, true, false, false, 0f, Diagonal, 0f, 100f, 0f)]
    [InlineData(100f, 100f, false, true, false, Diagonal, 0f, 100f, 0f, 0f)]
    [InlineData(100f, 100f, true, true, false, 0f, 0f, 0f, 0f, 0f)]
    public void ADragMovesTheKnobWithinTheRadiusAndPublishesTheOffset(float dx, float dy, bool freezeX, bool freezeY, bool baseFollows,
        float x, float y, float knobX, float knobY, float baseMovedX)
    {
        using var stage = new JoystickStage(configure: stick =>
        {
            stick.freezeX = freezeX;
            stick.freezeY = freezeY;
            stick.moveJoystickBaseOnDrag = baseFollows;
        });
        var start = JoystickStage.BaseCentre;
        stage.Press(start);
        stage.DragTo(start + new Vector2(dx, dy));

        Assert.Equal(x, JoystickLeft.positionX, 4);
        Assert.Equal(y, JoystickLeft.positionY, 4);
        var knob = stage.KnobPosition - stage.BasePosition;
        Assert.Equal(knobX, knob.X, 3);
        Assert.Equal(knobY, knob.Y, 3);
        Assert.Equal(baseMovedX, stage.BasePosition.X - start.X, 3);
    }

    /// <summary>
    /// The angle is 0 for down, π for up, -π/2 for right and π/2 for left. It survives the release
    /// so that whatever turns by it keeps its heading when the finger lifts.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, MathF.PI)]
    [InlineData(0f, -60f, 0f)]
    [InlineData(60f, 0f, -MathF.PI / 2f)]
    [InlineData(-60f, 0f, MathF.PI / 2f)]
    public void ReleaseRecentresAndZeroesTheAxesButKeepsTheAngle(float dx, float dy, float angle)
    {
        using var stage = new JoystickStage();
        stage.Press(JoystickStage.BaseCentre);
        stage.DragTo(JoystickStage.BaseCentre + new Vector2(dx, dy));
        // Up may come out as π or -π, which are the same direction, so only that case is compared
        // without its sign.
        Assert.Equal(angle, MathF.Abs(angle) == MathF.PI ? MathF.Abs(JoystickLeft.angle) : JoystickLeft.angle, 4);

        stage.Release();
        Assert.Equal(0f, JoystickLeft.positionX);
        Assert.Equal(0f, JoystickLeft.positionY);
        Assert.Equal(angle, MathF.Abs(angle) == MathF.PI ? MathF.Abs(JoystickLeft.angle) : JoystickLeft.angle, 4);
        Assert.Equal(JoystickStage.BaseCentre, stage.KnobPosition);
    }

    public enum Obstacle
    {
        None,
        Button,
        CameraGliding,
        MapView,
    }

    /// <summary>
    /// A button under the finger or a camera that is not following blocks the left joystick only;
    /// the right one appears in spite of either.
    /// </summary>
    [Theory]
    [InlineData(false, Obstacle.None, true)]
    [InlineData(false, Obstacle.Button, false)]
    [InlineData(false, Obstacle.CameraGliding, false)]
    [InlineData(false, Obstacle.MapView, false)]
    [InlineData(true, Obstacle.Button, true)]
    [InlineData(true, Obstacle.CameraGliding, true)]
    public void AStickyJoystickShowsUpUnderThePressUnlessTheLeftOneIsBlocked(bool right, Obstacle obstacle, bool shows)
    {
        using var stage = new JoystickStage(right, sticky: true, buttonUnderArea: obstacle == Obstacle.Button);
        Assert.False(stage.Stick.IsShown);
        // The state is set after the stage's first step and just before the press, so it is the
        // one in force when the press is judged.
        stage.CameraRig.currentState = CameraState(obstacle);
        var press = PressPoint(obstacle);

        stage.Press(press);

        Assert.Equal(shows, stage.Stick.IsShown);
        if (shows)
        {
            // The base jumps to the finger, so the drag below is measured from the press: 60 of
            // 120 pixels up reads 0.5.
            Assert.Equal(press, stage.BasePosition);
            stage.DragTo(press + new Vector2(0f, 60f));
            Assert.Equal(0.5f, right ? JoystickRight.positionY : JoystickLeft.positionY, 4);
            stage.Release();
            Assert.False(stage.Stick.IsShown);
            Assert.Equal(0f, right ? JoystickRight.positionY : JoystickLeft.positionY);
        }
    }

    [Theory]
    [InlineData(Obstacle.Button)]
    [InlineData(Obstacle.CameraGliding)]
    [InlineData(Obstacle.MapView)]
    public void ADragAfterARefusedPressSteersNothingUntilAnAcceptedPress(Obstacle obstacle)
    {
        using var stage = new JoystickStage(sticky: true, buttonUnderArea: obstacle == Obstacle.Button);
        stage.CameraRig.currentState = CameraState(obstacle);
        var press = PressPoint(obstacle);

        stage.Press(press);
        stage.DragTo(press + new Vector2(60f, 60f));

        Assert.False(stage.Stick.IsShown);
        Assert.Equal(0f, JoystickLeft.positionX);
        Assert.Equal(0f, JoystickLeft.positionY);
        stage.Release();

        // The camera goes back to following and the new point is clear of the button, whose
        // 160-pixel square around (300, 700) ends at x = 380. Nothing may remain of the refused
        // press, so the same joystick must now steer normally.
        stage.CameraRig.currentState = TopDownCamera.STATE.FOLLOW;
        var accepted = new Vector2(700f, 500f);
        stage.Press(accepted);
        stage.DragTo(accepted + new Vector2(0f, 60f));
        Assert.Equal(0.5f, JoystickLeft.positionY, 4);
    }

    /// <summary>
    /// Each direction has length 1, such as (0.6, 0.8), so half the travel radius along it must
    /// read exactly half of it on each axis.
    /// </summary>
    [Theory]
    [InlineData(800, 600, false, 1f, 0f)]
    [InlineData(800, 600, false, -0.6f, -0.8f)]
    [InlineData(800, 600, true, 0f, -1f)]
    [InlineData(1000, 800, false, 0f, 1f)]
    [InlineData(1000, 800, true, -0.6f, 0.8f)]
    [InlineData(1280, 720, false, 0.6f, 0.8f)]
    [InlineData(1920, 1080, true, -1f, 0f)]
    public void TheRobbersSticksComeUpUnderTheFingerAndPointTheWayOfTheDragAtAnyWindowSize(int width, int height, bool right, float dirX, float dirY)
    {
        JoystickLeft.positionX = JoystickLeft.positionY = 0f;
        JoystickRight.positionX = JoystickRight.positionY = 0f;
        using var arena = new PlayArena(ControlMode.Touch, screen: new Vector2(width, height), aimStick: true);
        arena.World.Step();
        StickComponent stick = right ? arena.Parts.RightJoystick! : arena.Parts.LeftJoystick!;
        // The finger goes down 30 % or 70 % of the way across, inside the half that belongs to the
        // stick under test.
        var finger = new Vector2(width * (right ? 0.7f : 0.3f), height * 0.4f);
        arena.World.Input.MousePosition = finger;
        arena.World.Input.PressMouse();
        arena.World.Step();
        Assert.True(stick.IsShown);
        AssertDrawnAt(finger, stick.backgroundImage!);

        // The radius is read from the stick because it changes with the window, which keeps the
        // drag at half travel at every size.
        var drag = new Vector2(dirX, dirY) * (stick.joystick.stickMovementThreshold * 0.5f);
        arena.World.Input.MousePosition = finger + drag;
        arena.World.Step();

        // The base must stay where the finger first came down while only the knob follows it.
        AssertDrawnAt(finger, stick.backgroundImage!);
        AssertDrawnAt(finger + drag, stick.stick!);
        Assert.Equal(dirX * 0.5f, right ? JoystickRight.positionX : JoystickLeft.positionX, 3);
        Assert.Equal(dirY * 0.5f, right ? JoystickRight.positionY : JoystickLeft.positionY, 3);
    }

    /// <summary>
    /// Compares the centre of the rectangle as it lies on the screen, to two decimal places, so it
    /// also holds where the canvas is scaled.
    /// </summary>
    internal static void AssertDrawnAt(Vector2 point, SceneObject picture)
    {
        var centre = RectTransform.Of(picture).ScreenRect.Center;
        Assert.Equal(point.X, centre.X, 2);
        Assert.Equal(point.Y, centre.Y, 2);
    }

    /// <summary>
    /// The default point lies inside the sticky area and outside the button, so nothing but the
    /// camera can refuse a press there.
    /// </summary>
    private static Vector2 PressPoint(Obstacle obstacle) => obstacle == Obstacle.Button ? JoystickStage.ButtonCentre : new Vector2(700f, 500f);

    /// <summary>
    /// A button obstacle leaves the camera following, so each case has a single cause for refusal.
    /// </summary>
    private static TopDownCamera.STATE CameraState(Obstacle obstacle) => obstacle switch
    {
        Obstacle.CameraGliding => TopDownCamera.STATE.MOVING,
        Obstacle.MapView => TopDownCamera.STATE.ZOOM,
        _ => TopDownCamera.STATE.FOLLOW,
    };
}
