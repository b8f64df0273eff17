/*
 * Checks how anchors, pivots, offsets, canvas scale and parent scale turn into rectangles in
 * screen pixels, and how positions convert back. Tests build elements under the fixture's canvas,
 * sometimes resize the screen, then compare ScreenRect, AnchoredPosition or the transform's
 * position with hand-computed values. The origin is the bottom-left corner and the reference size
 * is 1920×1080, so the default screen has scale 1. A new screen size needs a world step before it
 * shows up in the canvas.
 */
using System.Numerics;
using Heistville.Platform.UI;

namespace Heistville.Platform.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Scales such as 2/3 have no exact float value, so rectangles, positions and scale factors are
    /// compared with this slack.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta → screen rectangle at 1920×1080
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 100f, 1810f, 970f, 100f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, -10f, -10f, 100f, 100f, 1910f, 1070f, 100f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1920f, 1080f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, -100f, 80f, 50f, 30f, 1820f, 80f)]
    public void AnchorsPivotAndSizePlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        using var ui = new UiFixture();
        // Built by hand because the fixture's Element helper uses one point for both anchors and
        // the pivot, while these cases vary them separately.
        var rect = ui.World.Engine.CreateObject("e", ui.Canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new Rect(x, y, width, height), rect.ScreenRect);
    }

    [Fact]
    public void OffsetsStretchWithMarginsAndChildrenLayOutInTheParent()
    {
        using var ui = new UiFixture();
        var panel = ui.World.Engine.CreateObject("panel", ui.Canvas.Transform).AddComponent<RectTransform>();
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        // Offsets are measured from the anchor corners, so the size becomes 1920 - 100 - 20 = 1800
        // by 1080 - 50 - 30 = 1000.
        panel.OffsetMin = new Vector2(100f, 50f);
        panel.OffsetMax = new Vector2(-20f, -30f);
        // The panel's top-right corner is 1900, 1050. Ten units in and forty units of size put the
        // child's lower-left corner at 1850, 1000.
        var child = ui.Element("child", Vector2.One, new Vector2(-10f, -10f), new Vector2(40f, 40f), panel.Transform);

        AssertRect(new Rect(100f, 50f, 1800f, 1000f), panel.ScreenRect);
        AssertRect(new Rect(1850f, 1000f, 40f, 40f), child.ScreenRect);
        Assert.Equal(new Vector2(100f, 50f), panel.OffsetMin);
        Assert.Equal(new Vector2(-20f, -30f), panel.OffsetMax);
    }

    [Theory]
    // screen, match → scale factor against 1920×1080
    [InlineData(960f, 540f, 0.5f, 0.5f)]
    [InlineData(3840f, 2160f, 0f, 2f)]
    [InlineData(1920f, 540f, 0f, 1f)]
    [InlineData(1920f, 540f, 1f, 0.5f)]
    [InlineData(1920f, 540f, 0.5f, 0.70710677f)]
    public void ScaleFollowsTheScreenByWidthHeightOrBetween(float width, float height, float match, float scale)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, Tolerance);
        Assert.Equal(new Vector2(width, height) / scale, ui.Canvas.Size);
    }

    [Fact]
    public void AResizedWindowKeepsCornerAnchoredElementsOnTheirCornersAtTheNewScale()
    {
        using var ui = new UiFixture();
        var topRight = ui.Element("cash", Vector2.One, new Vector2(-20f, -20f), new Vector2(300f, 80f));
        var centre = ui.Element("panel", new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 600f));
        ui.World.Step();

        // The input reports the new size on the next frame, so the step after this line is
        // required before reading the layout.
        ui.World.Input.ScreenSize = new Vector2(1280f, 720f);
        ui.World.Step();

        float scale = 1280f / 1920f;
        Assert.Equal(scale, ui.Canvas.ScaleFactor, Tolerance);
        // The far edges lie 20 + 300 = 320 units from the right and 20 + 80 = 100 from the top,
        // and the scale shrinks margins and sizes alike.
        AssertRect(new Rect(1280f - 320f * scale, 720f - 100f * scale, 300f * scale, 80f * scale), topRight.ScreenRect);
        AssertRect(new Rect(640f - 400f * scale, 360f - 300f * scale, 800f * scale, 600f * scale), centre.ScreenRect);
        Assert.Equal(new Vector2(-20f, -20f), topRight.AnchoredPosition);
    }

    [Fact]
    public void WorldPositionsAreScreenPixelsAndAMoveThroughTheTransformBecomesTheAnchoredPosition()
    {
        using var ui = new UiFixture(960f, 540f);
        var knob = ui.Element("knob", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        Assert.Equal(new Vector3(480f, 270f, 0f), knob.Transform.Position);

        knob.Transform.Position = new Vector3(530f, 270f, 0f);

        // 50 screen pixels are 100 canvas units at half scale.
        Assert.Equal(new Vector2(100f, 0f), knob.AnchoredPosition);
        ui.World.Input.ScreenSize = new Vector2(1920f, 1080f);
        ui.World.Step();
        // The stored offset of 100 units is now 100 pixels at full scale, so the knob moves to 960
        // + 100 = 1060.
        Assert.Equal(new Vector3(1060f, 540f, 0f), knob.Transform.Position);

        knob.AnchoredPosition = Vector2.Zero;
        Assert.Equal(new Vector3(960f, 540f, 0f), knob.Transform.Position);
    }

    [Theory]
    [InlineData(800f, 600f)]
    [InlineData(1000f, 800f)]
    [InlineData(2560f, 1080f)]
    public void AnElementHiddenWhileTheScreenChangedStaysWhereItsTransformPutsIt(float width, float height)
    {
        using var ui = new UiFixture();
        var holder = ui.Element("holder", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        // A shown raycast target is laid out every frame, so the holder keeps up with the screen.
        holder.SceneObject.AddComponent<Image>();
        var stick = ui.Element("stick", new Vector2(0.2f, 0.3f), Vector2.Zero, new Vector2(240f), holder.Transform);
        // Element had set the pivot to the anchor point. Centring it makes the transform's
        // position coincide with the rectangle's centre, which the asserts below rely on.
        stick.Pivot = new Vector2(0.5f);
        stick.SceneObject.AddComponent<Image>();
        // Hidden before the resize, the stick misses the frame that lays out the new screen. It is
        // shown and moved with no step between, so its position must be converted against the new
        // size and not the old one.
        stick.SceneObject.SetActive(false);
        ui.World.Input.ScreenSize = new Vector2(width, height);
        ui.World.Step();

        var finger = new Vector3(width * 0.5f, height * 0.25f, 0f);
        stick.SceneObject.SetActive(true);
        stick.Transform.Position = finger;
        ui.World.Step();

        Assert.Equal(finger.X, stick.Transform.Position.X, Tolerance);
        Assert.Equal(finger.Y, stick.Transform.Position.Y, Tolerance);
        var centre = stick.ScreenRect.Center;
        Assert.Equal(finger.X, centre.X, Tolerance);
        Assert.Equal(finger.Y, centre.Y, Tolerance);
        // The anchored position is the finger's distance from the anchor point in pixels, divided
        // by the scale. On 800×600 the anchor is at 160, 180 and the finger at 400, 150, so the
        // distance is 240, -30.
        var expected = (new Vector2(finger.X, finger.Y) - new Vector2(width, height) * new Vector2(0.2f, 0.3f)) / ui.Canvas.ScaleFactor;
        Assert.Equal(expected.X, stick.AnchoredPosition.X, Tolerance);
        Assert.Equal(expected.Y, stick.AnchoredPosition.Y, Tolerance);
    }

    [Fact]
    public void AScaledParentScalesItsChildrenAboutItsPivot()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var button = ui.Element("button", Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f), panel.Transform);

        // The panel shrinks about its centre at 960, 540 to 200 by 100 pixels, so its lower-left
        // corner, where the button is anchored, moves to 860, 490.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        AssertRect(new Rect(860f, 490f, 200f, 100f), panel.ScreenRect);
        AssertRect(new Rect(860f, 490f, 50f, 25f), button.ScreenRect);
        // The scaled button covers x 860 to 910, so 905 is inside and 915 is outside.
        Assert.True(button.Contains(new Vector2(905f, 510f)));
        Assert.False(button.Contains(new Vector2(915f, 510f)));
    }

    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, -50f)]
    public void ScreenPointsConvertToPointsRelativeToThePivot(float pivot, float centreOffset)
    {
        using var ui = new UiFixture();
        var circle = ui.World.Engine.CreateObject("circle", ui.Canvas.Transform).AddComponent<RectTransform>();
        circle.AnchorMin = circle.AnchorMax = Vector2.Zero;
        circle.Pivot = new Vector2(pivot);
        circle.SizeDelta = new Vector2(100f, 100f);
        // Adding the pivot's share of the size keeps the circle's lower-left corner at 950, 550
        // for each pivot. The tested point is therefore its centre, and just the reference point
        // moves: with pivot 1 that is 1050, 650, giving -50.
        circle.AnchoredPosition = new Vector2(950f, 550f) + new Vector2(pivot * 100f);

        Assert.True(circle.ScreenPointToLocalPoint(new Vector2(1000f, 600f), out var local));

        Assert.Equal(new Vector2(centreOffset), local);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Width, actual.Width, Tolerance);
        Assert.Equal(expected.Height, actual.Height, Tolerance);
    }
}
