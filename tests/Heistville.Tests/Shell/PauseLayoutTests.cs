using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Tests.UI;

namespace Heistville.Tests.Shell;

[Collection(GameCollection.Name)]
public sealed class PauseLayoutTests
{
    /// <summary>
    /// Every page of the pause menu, its ribbon and every key cap included, shows whole on the screen whatever the
    /// window's shape and the button size the player chose.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenShapes.WithButtonSizes), MemberType = typeof(ScreenShapes))]
    public void EveryPageShowsWholeOnTheScreen(float width, float height, float buttonSize)
    {
        using var stage = OnScreen(width, height, buttonSize);
        var menu = stage.Menu;
        AssertEachShowsWhole(stage, [menu.mainPage!, menu.settingsPage!, menu.extrasPage!, menu.controlsPage!], buttonSize);
    }

    /// <summary>The joystick lab's three windows, each shown in turn, fit the screen as the pause pages do.</summary>
    [Theory]
    [MemberData(nameof(ScreenShapes.WithButtonSizes), MemberType = typeof(ScreenShapes))]
    public void TheJoystickLabsWindowsShowWholeOnTheScreen(float width, float height, float buttonSize)
    {
        using var stage = OnScreen(width, height, buttonSize);
        stage.Click("EXTRAS Button");
        stage.Click("JOYSTICK LAB Button");
        stage.World.Step();
        var menus = stage.Engine.FindAll<Heistville.Joystick.Menus>()[0];
        AssertEachShowsWhole(stage, [stage.Engine.Find("Joystick Settings")!, menus.moreSettingsUI!, menus.graphicsUI!], buttonSize);
    }

    public static TheoryData<string, float, float> ExtrasOnScreens()
    {
        var data = new TheoryData<string, float, float>();
        foreach (string button in new[] { "SHOOTING RANGE Button", "PLAYGROUND Button", "JOYSTICK LAB Button" })
        {
            foreach (var (width, height) in new[] { (1280f, 720f), (800f, 600f), (720f, 1280f) })
            {
                data.Add(button, width, height);
            }
        }
        return data;
    }

    /// <summary>The way back to the town lies over nothing the extra draws on its screen, its title above all.</summary>
    [Theory]
    [MemberData(nameof(ExtrasOnScreens))]
    public void TheWayBackToTheTownCoversNothingOfTheExtra(string extra, float width, float height)
    {
        using var stage = OnScreen(width, height, 1f);
        stage.Click("EXTRAS Button");
        stage.Click(extra);
        stage.World.Step(3);
        var button = stage.Engine.Find("Town Button")!;
        var area = button.GetComponent<RectTransform>()!.ScreenRect;
        var screen = new Rect(0f, 0f, width, height);
        Assert.True(ScreenShapes.Inside(area, screen), $"the town button at {area} leaves the {width}×{height} screen");
        foreach (var graphic in stage.Engine.FindAll<Graphic>())
        {
            if (!graphic.SceneObject.ActiveInHierarchy || graphic.Color.W <= 0f || IsUnder(graphic.Transform, button.Transform))
            {
                continue;
            }
            var other = graphic.RectTransform.ScreenRect;
            Assert.False(ScreenShapes.Overlap(area, other) && other != screen, $"the town button at {area} lies over {graphic.Name} at {other}");
        }
    }

    /// <summary>The town on a screen of the given shape and button size, paused.</summary>
    private static PauseStage OnScreen(float width, float height, float buttonSize)
    {
        var stage = new PauseStage();
        stage.World.Input.ScreenSize = new Vector2(width, height);
        stage.Engine.Ui.Scale = buttonSize;
        stage.Pause();
        return stage;
    }

    /// <summary>Shows each of <paramref name="windows"/> alone, all hidden but the first at the start, and checks it is whole on the screen.</summary>
    private static void AssertEachShowsWhole(PauseStage stage, SceneObject[] windows, float buttonSize)
    {
        var size = stage.World.Input.ScreenSize;
        var screen = new Rect(0f, 0f, size.X, size.Y);
        foreach (var window in windows)
        {
            for (int i = 1; i < windows.Length; i++)
            {
                windows[i].SetActive(windows[i] == window);
            }
            window.SetActive(true);
            stage.World.Step();
            var area = Drawn(window.Transform);
            Assert.True(ScreenShapes.Inside(area, screen), $"{window.Name} covers {area} on the {size.X}×{size.Y} screen at button size {buttonSize}");
        }
    }

    /// <summary>Where the element and everything drawn under it lie on the screen.</summary>
    private static Rect Drawn(Transform transform)
    {
        var area = transform.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<RectTransform>() is not null)
            {
                var inner = Drawn(child);
                area = Rect.FromMinMax(Vector2.Min(area.Min, inner.Min), Vector2.Max(area.Max, inner.Max));
            }
        }
        return area;
    }

    private static bool IsUnder(Transform transform, Transform ancestor)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
