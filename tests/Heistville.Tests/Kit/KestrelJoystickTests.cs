/*
 * Feeds mouse positions to a joystick built from two images on a canvas and reads back its axes,
 * its direction and the knob's place. The first test presses in the middle, drags, and then
 * releases to see everything return to zero. The second builds the stick without its images and
 * looks for the logged messages.
 */
using System.Numerics;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Stick = Heistville.Kit.Movement.Kestrel.Joystick;

namespace Heistville.Tests.Kit;

public sealed class KestrelJoystickTests
{
    /// <summary>
    /// The circle's centre is (100, 100) and its radius 100, so a touch at (300, 300) gives (300 -
    /// 100) / 100 = 2 on both axes. The axes aren't limited, but the direction is cut to length 1,
    /// hence 0.7071 each.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0f, 0f, 0f, 0f)]
    [InlineData(200f, 100f, 1f, 0f, 1f, 0f)]
    [InlineData(300f, 300f, 2f, 2f, 0.7071f, 0.7071f)]
    public void ATouchMapsTheCircleOntoMinusOneToOne(float x, float y, float horizontal, float vertical, float directionX, float directionY)
    {
        using var world = new TestWorld();
        Stick stick = null!;
        world.Build(engine =>
        {
            var canvas = engine.CreateObject("canvas").AddComponent<Canvas>();
            // A 200 px circle with its pivot on its lower-left corner at the screen's corner.
            var circle = engine.CreateObject("circle", canvas.Transform);
            var rect = RectTransform.Of(circle);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(200f);
            var knob = engine.CreateObject("stick", circle.Transform);
            RectTransform.Of(knob).SizeDelta = new Vector2(60f);
            stick = circle.AddComponent(new Stick { JoystickOutCircle = circle.AddComponent<Image>(), Stick = knob.AddComponent<Image>() });
        });
        world.Step();

        // The press must land inside the circle to take hold of the stick; the drag may then leave
        // it, as the last row does.
        world.Input.MousePosition = new Vector2(100f, 100f);
        world.Input.PressMouse();
        world.Step();
        world.Input.MousePosition = new Vector2(x, y);
        world.Step();

        Assert.True(stick.IsTouched);
        Assert.Equal(horizontal, stick.Horizontal, 3);
        Assert.Equal(vertical, stick.Vertical, 3);
        Assert.Equal(directionX, stick.InputDirection.X, 3);
        Assert.Equal(directionY, stick.InputDirection.Y, 3);
        var knobOffset = stick.Stick!.RectTransform.AnchoredPosition;
        // The knob moves by a third of the circle's width along the direction: 66.67 px at full
        // right, 47.14 px on the diagonal.
        Assert.Equal(directionX * 200f / 3f, knobOffset.X, 2);

        world.Input.ReleaseMouse();
        world.Step();
        Assert.False(stick.IsTouched);
        Assert.Equal(Vector3.Zero, stick.InputDirection);
        Assert.Equal(Vector2.Zero, stick.Stick.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void MissingImagesAreLogged()
    {
        using var world = new TestWorld();
        world.Create("stick").AddComponent<Stick>();
        // One frame must log both messages, so the first missing image doesn't keep the second
        // from being reported.
        world.Step();
        Assert.True(world.LogLines.Contains("Missing JoystickOutCircle image"));
        Assert.True(world.LogLines.Contains("Missing Stick image"));
    }
}
