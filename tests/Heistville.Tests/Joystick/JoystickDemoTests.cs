/*
 * Builds the demo scene in a test world and checks it from outside: drags go through the simulated
 * mouse, settings through toggles, sliders and menu methods, and results are read from static
 * stick outputs, component fields and the cube. xUnit makes a new instance for each test case, so
 * the constructor builds a fresh scene and Dispose tears it down. The layout number and stick
 * outputs are static and outlive a scene, so both ends reset them, the constructor before it
 * builds. Scene objects are found by name on each access, which keeps the properties valid after a
 * restart has replaced the objects.
 */
using System.Numerics;
using Heistville.Joystick;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Tests.Joystick;

/// <summary>The demo scene as it ships, on a 1920 × 1080 screen with one physics step per frame.</summary>
[Collection(JoystickCollection.Name)]
public sealed class JoystickDemoTests : IDisposable
{
    /// <summary>
    /// With 0.02 s per frame, StepSeconds(0.12f) comes to six frames, and a cube speed can be
    /// stated per step.
    /// </summary>
    private readonly TestWorld _world = new(frameTime: 0.02f);

    public JoystickDemoTests()
    {
        Vars.option = 1;
        JoystickLeft.positionX = JoystickLeft.positionY = JoystickLeft.angle = 0f;
        JoystickRight.positionX = JoystickRight.positionY = JoystickRight.angle = 0f;
        _world.Input.ScreenSize = new Vector2(1920f, 1080f);
        _world.Build(JoystickDemoScene.Build, JoystickDemoScene.Name);
        // This first step runs with layout 1 and the right stick's angle at 0, so the cube already
        // faces -z when a test begins. The row for layout 7 relies on that heading.
        _world.Step();
    }

    private Settings Settings => _world.Engine.Find("Settings Canvas")!.GetComponent<Settings>()!;

    private JoystickLeft Left => _world.Engine.Find("joystick")!.GetComponent<JoystickLeft>()!;

    /// <summary>
    /// Both stick components sit on the same "joystick" object, so only the component type tells
    /// them apart.
    /// </summary>
    private JoystickRight Right => _world.Engine.Find("joystick")!.GetComponent<JoystickRight>()!;

    private SceneObject Cube => _world.Engine.Find("Cube")!;

    public void Dispose()
    {
        Vars.option = 1;
        JoystickLeft.positionX = JoystickLeft.positionY = JoystickLeft.angle = 0f;
        JoystickRight.positionX = JoystickRight.positionY = JoystickRight.angle = 0f;
        _world.Dispose();
    }

    [Theory]
    [InlineData(false, 288f)]
    [InlineData(true, 1632f)]
    public void DraggingEitherStickPublishesOnlyItsOwnOutputs(bool right, float baseX)
    {
        // The bases sit at 15 % and 85 % of the width, a quarter of the way up.
        var centre = new Vector2(baseX, 270f);
        _world.Input.MousePosition = centre;
        _world.Input.PressMouse();
        _world.Step();
        // The travel radius here is 4 % of 1920 + 1080, or 120 pixels. A drag of 200 goes past it,
        // so the output is clamped to exactly 1 and the other stick must stay at 0.
        _world.Input.MousePosition = centre + new Vector2(200f, 0f);
        _world.Step();

        Assert.Equal(right ? 0f : 1f, JoystickLeft.positionX, 3);
        Assert.Equal(right ? 1f : 0f, JoystickRight.positionX, 3);
    }

    [Fact]
    public void SwitchingLeftStickyOnHidesTheLeftStickAndShowsItsAreaAtOnce()
    {
        Assert.True(Left.IsShown);
        Assert.False(Left.leftAreaForStickyJoystick!.ActiveSelf);

        // Setting IsOn from code runs the toggle's handler within the assignment, so the checks
        // below need no step in between.
        Settings.LeftSticky!.GetComponent<Toggle>()!.IsOn = true;

        Assert.True(Left.sticky);
        Assert.False(Left.IsShown);
        Assert.False(Left.stick!.ActiveSelf);
        Assert.True(Left.leftAreaForStickyJoystick.ActiveSelf);
        Assert.True(Right.IsShown);
    }

    /// <summary>
    /// The slider value is cut, not rounded, to a whole percentage, and the pixels are that share
    /// of width plus height. For example 6.7 becomes 6, and 6 % of 3000 is 180; 1.99 becomes 1,
    /// giving 30.
    /// </summary>
    [Theory]
    [InlineData(6.7f, 6, 180)]
    [InlineData(10f, 10, 300)]
    [InlineData(1.99f, 1, 30)]
    public void TheThresholdSliderTruncatesToAPercentageAndRecalibratesThePixels(float value, int percent, int pixels)
    {
        Settings.LeftStickMovementTrashold!.GetComponent<Slider>()!.Value = value;

        Assert.Equal(percent, Left.stickMovementThreshold);
        Assert.Equal(pixels, Left.joystick.stickMovementThreshold);
        // The right stick keeps its starting 4 %, 120 pixels, which shows that the slider reaches
        // the left stick alone.
        Assert.Equal(120, Right.joystick.stickMovementThreshold);
    }

    /// <summary>
    /// One toggle of each kind is switched on, and the same field on the other axis or the other
    /// stick is checked to be still off, so crossed wiring between handlers would show.
    /// </summary>
    [Fact]
    public void EachFreezeAndFollowToggleDrivesOnlyItsOwnField()
    {
        Settings.RightFreezeX!.GetComponent<Toggle>()!.IsOn = true;
        Settings.RightMoveBaseOnDrag!.GetComponent<Toggle>()!.IsOn = true;
        Settings.LeftFreezeY!.GetComponent<Toggle>()!.IsOn = true;

        Assert.True(Right.freezeX);
        Assert.False(Right.freezeY);
        Assert.True(Right.joystick.moveJoystickBaseOnDrag);
        Assert.True(Left.freezeY);
        Assert.False(Left.freezeX);
        Assert.False(Left.joystick.moveJoystickBaseOnDrag);
    }

    [Fact]
    public void WithLayoutOneTheLeftStickSlidesTheCubeAndTheRightStickKeepsItsHeading()
    {
        var start = Cube.Transform.Position;
        // The outputs are written directly, with no pointer involved, so the test covers only how
        // the cube reads them. A full push moves it 0.1 per step, which makes 1 unit over ten
        // steps.
        JoystickLeft.positionX = 1f;
        JoystickLeft.angle = -MathF.PI / 2f;

        _world.Step(10);

        Assert.Equal(start.X + 1f, Cube.Transform.Position.X, 3);
        Assert.Equal(start.Z, Cube.Transform.Position.Z, 4);
        // The right stick's resting angle 0 means a heading of 180 degrees: facing -z.
        var facing = Vector3.Transform(Vector3.UnitZ, Cube.Transform.Rotation);
        Assert.Equal(-1f, facing.Z, 4);
    }

    /// <summary>
    /// The heading in degrees is 180 plus the deciding stick's angle. The left stick's -90 gives
    /// 90, facing +x, and the right stick's 180 gives 360, facing +z. Layouts 1 and 3 move the cube
    /// with the left stick, 2 and 3 turn it with the left stick, and 1 and 4 turn it with the right
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, 0f, 1f)]
    [InlineData(2, 0f, 1f, 0f)]
    [InlineData(3, 0.1f, 1f, 0f)]
    [InlineData(4, 0f, 0f, 1f)]
    [InlineData(7, 0f, 0f, -1f)]
    public void TheLayoutDecidesWhichStickMovesAndWhichTurns(int layout, float stepX, float facingX, float facingZ)
    {
        Vars.option = layout;
        var start = Cube.Transform.Position;
        // Left pushed right; right pushed up. Any other layout leaves the cube as the first step set it.
        JoystickLeft.positionX = 1f;
        JoystickLeft.angle = -MathF.PI / 2f;
        // Only the right stick's angle is set. Its position stays 0, so in layouts 2 and 4, where
        // the left stick does not move the cube, it stands still.
        JoystickRight.angle = MathF.PI;

        _world.Step(5);

        Assert.Equal(start.X + 5f * stepX, Cube.Transform.Position.X, 3);
        var facing = Vector3.Transform(Vector3.UnitZ, Cube.Transform.Rotation);
        Assert.Equal(facingX, facing.X, 3);
        Assert.Equal(facingZ, facing.Z, 3);
    }

    [Fact]
    public void ChoosingALayoutSwitchesTheOthersOffAndPutsItsOwnToggleBackAMomentLater()
    {
        var toggles = Toggles();
        // A click on the chosen layout's own toggle turns it off, until the delayed check turns it on again.
        toggles[0].IsOn = false;
        Assert.False(toggles[0].IsOn);
        // The check that restores the toggle is delayed, so the toggle reads off right after the
        // click and on again only once these six frames have passed.
        _world.StepSeconds(0.12f);
        Assert.True(toggles[0].IsOn);
        Assert.Equal(1, Vars.option);

        toggles[2].IsOn = true;
        Assert.Equal(3, Vars.option);
        _world.StepSeconds(0.12f);
        // All four states are read together after the delay, so a neighbour left on, or switched
        // back on by the delayed check, would fail the test.
        bool[] states = [toggles[0].IsOn, toggles[1].IsOn, toggles[2].IsOn, toggles[3].IsOn];
        Assert.Equal([false, false, true, false], states);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0.55f)]
    [InlineData(3, 0.62f)]
    public void AColourSchemeDressesBothBasesAndBothKnobs(int scheme, float baseRed)
    {
        var graphics = _world.Engine.Find("Settings Canvas")!.GetComponent<ChangeGraphics>()!;
        // Start from another scheme so that every row changes something.
        if (scheme == 1)
        {
            graphics.Graphic3();
        }
        switch (scheme)
        {
            case 1:
                graphics.Graphic1();
                break;
            case 2:
                graphics.Graphic2();
                break;
            default:
                graphics.Graphic3();
                break;
        }

        foreach (var part in new[] { graphics.leftJoystick, graphics.rightJoystick })
        {
            var sprite = part!.GetComponent<Image>()!.Sprite!;
            Assert.Equal(GameSprites.JoystickBase, sprite.Kind);
            // The red channel of the base's tone is enough to tell the three schemes apart: 1,
            // 0.55 and 0.62.
            Assert.Equal(baseRed, sprite.Tone.X, 3);
        }
        Assert.Same(graphics.leftStick!.GetComponent<Image>()!.Sprite, graphics.rightStick!.GetComponent<Image>()!.Sprite);
        Assert.Equal(GameSprites.JoystickKnob, graphics.leftStick.GetComponent<Image>()!.Sprite!.Kind);
    }

    [Fact]
    public void RestartRebuildsTheSceneAndTheLayoutSurvivesIt()
    {
        Toggles()[3].IsOn = true;
        // The old cube is held in a local because the Cube property looks the name up again and
        // finds the new one after the restart.
        var oldCube = Cube;
        // Moving the cube away from x = 0 makes the position check below prove that a new cube was
        // built, not that the old one never moved.
        oldCube.Transform.Position += new Vector3(3f, 0f, 0f);

        _world.Engine.Find("Settings Canvas")!.GetComponent<Menus>()!.RestartScene();
        _world.Step(2);

        Assert.False(oldCube.IsAlive);
        Assert.Equal(0f, Cube.Transform.Position.X, 4);
        Assert.Equal(4, Vars.option);
        // The toggles must be fetched again, since those from before the restart belong to the old
        // scene. Layout 4 survives because it is held in a static field, and the rebuilt menu
        // takes its state from there.
        Assert.True(Toggles()[3].IsOn);
        Assert.False(Toggles()[0].IsOn);
    }

    [Fact]
    public void TheSubMenusOpenAndClose()
    {
        var menus = _world.Engine.Find("Settings Canvas")!.GetComponent<Menus>()!;
        Assert.False(menus.graphicsUI!.ActiveSelf || menus.moreSettingsUI!.ActiveSelf);

        menus.OpenMoreSettingsMenu();
        menus.OpenGraphicsMenu();
        // Opening the graphics menu leaves the settings menu open, and closing it again must not
        // close the other.
        Assert.True(menus.moreSettingsUI!.ActiveSelf && menus.graphicsUI.ActiveSelf);

        menus.CloseGraphicsMenu();
        Assert.False(menus.graphicsUI.ActiveSelf);
        Assert.True(menus.moreSettingsUI.ActiveSelf);
    }

    private Toggle[] Toggles()
    {
        var settings = Settings;
        return
        [
            settings.Option1!.GetComponent<Toggle>()!,
            settings.Option2!.GetComponent<Toggle>()!,
            settings.Option3!.GetComponent<Toggle>()!,
            settings.Option4!.GetComponent<Toggle>()!,
        ];
    }
}
