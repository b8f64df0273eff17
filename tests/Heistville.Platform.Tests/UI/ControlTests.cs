/*
 * Drives a button, a toggle and a slider with simulated pointer input and checks their state,
 * tints and reported changes. A test builds a UiFixture, places a box and adds the control to the
 * box's scene object. The pointer helpers then set the mouse and step the world one frame, so
 * asserts read the state after that frame. The screen is 1920×1080, where canvas units equal
 * pixels, so box coordinates serve as pointer coordinates.
 */
using Heistville.Platform.UI;

namespace Heistville.Platform.Tests.UI;

public class ControlTests
{
    [Fact]
    public void AButtonClicksOnlyWhileInteractableAndTintsItsImageByState()
    {
        using var ui = new UiFixture();
        var image = ui.Box("button", 0, 0, 200, 100);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.MoveTo(50, 50);
        Assert.Equal(button.HighlightedColor, image.Tint);
        ui.Press(50, 50);
        Assert.Equal(button.PressedColor, image.Tint);
        ui.Release(50, 50);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Click(50, 50);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.Tint);

        button.Interactable = true;
        // The button's own flag is back on here, so the group's flag alone has to stop the next
        // click.
        image.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Click(50, 50);
        Assert.Equal(1, clicks);

        // The pointer leaves the box first, so the tint expected after re-enabling is the normal
        // one and not the highlighted one.
        ui.MoveTo(500, 500);
        image.SceneObject.GetComponent<CanvasGroup>()!.Interactable = true;
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void AToggleFlipsOnClickShowsItsCheckAndReportsOnlyRealChanges()
    {
        using var ui = new UiFixture();
        var toggle = ui.Box("toggle", 0, 0, 100, 100).SceneObject.AddComponent<Toggle>();
        var check = ui.Box("check", 0, 0, 100, 100, toggle.Transform);
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        Assert.False(check.Enabled);

        ui.Click(50, 50);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        // The toggle is already on, so this assignment reports nothing. The silent change then
        // turns it off unreported, and the last click reports the second true.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        ui.Click(50, 50);

        Assert.Equal([true, true], changes);
    }

    [Theory]
    // press at x, drag to x → value, for a 0..10 slider over x 100..500
    [InlineData(false, 200f, 400f, 2.5f, 7.5f)]
    [InlineData(true, 210f, 390f, 3f, 7f)]
    [InlineData(false, 100f, 900f, 0f, 10f)]
    public void ASliderTakesItsValueFromThePressAndTheDrag(bool whole, float pressX, float dragX, float pressed, float dragged)
    {
        using var ui = new UiFixture();
        var slider = ui.Box("slider", 100, 0, 400, 40).SceneObject.AddComponent<Slider>();
        var fill = ui.World.Engine.CreateObject("fill", slider.Transform).AddComponent<RectTransform>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = whole;
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The slider spans x 100 to 500, so 200 gives (200 - 100) / 400 * 10 = 2.5. With whole
        // numbers, 210 gives 2.75, which becomes 3.
        ui.Press(pressX, 20);
        Assert.Equal(pressed, slider.Value, 1e-4f);
        // A y of 300 is far above the 40-unit-high slider, so the drag must keep following the
        // pressed control. An x of 900 is past the end and stops at 10.
        ui.MoveTo(dragX, 300);
        ui.Release(dragX, 300);

        Assert.Equal(dragged, slider.Value, 1e-4f);
        Assert.Equal(dragged / 10f, fill.AnchorMax.X, 1e-4f);
        Assert.Equal(dragged, changes[^1], 1e-4f);
    }

    [Fact]
    public void ASliderKeepsItsValueInRangeAndRunsItsActionsOnlyOnChange()
    {
        using var ui = new UiFixture();
        var slider = ui.Box("slider", 0, 0, 100, 20).SceneObject.AddComponent<Slider>();
        slider.MinValue = 2f;
        slider.MaxValue = 8f;
        int changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);

        // 20 is cut to 8 and counts as the one change. 9 is also cut to 8, so nothing changes, and
        // -3 becomes 2 without a report.
        slider.Value = 20f;
        slider.Value = 9f;
        slider.SetValueWithoutNotify(-3f);

        Assert.Equal(2f, slider.Value);
        Assert.Equal(1, changes);
        Assert.Equal(0f, slider.NormalizedValue);
    }
}
