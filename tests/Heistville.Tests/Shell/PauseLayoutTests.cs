using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Tests.Shell;

[Collection(GameCollection.Name)]
public sealed class PauseLayoutTests
{
    public static TheoryData<float, float, float> Screens()
    {
        var data = new TheoryData<float, float, float>();
        foreach (var (width, height) in new[] { (1920f, 1080f), (1280f, 720f), (800f, 600f), (720f, 1280f), (2560f, 1080f) })
        {
            foreach (float buttonSize in new[] { UiSystem.MinScale, 1f, UiSystem.MaxScale })
            {
                data.Add(width, height, buttonSize);
            }
        }
        return data;
    }

    /// <summary>
    /// Every page of the pause menu, its ribbon and every key cap included, shows whole on the screen whatever the
    /// window's shape and the button size the player chose.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryPageShowsWholeOnTheScreen(float width, float height, float buttonSize)
    {
        using var stage = new PauseStage();
        stage.World.Input.ScreenSize = new Vector2(width, height);
        stage.Engine.Ui.Scale = buttonSize;
        stage.Pause();
        var menu = stage.Menu;
        var screen = new Rect(0f, 0f, width, height);
        foreach (var page in new[] { menu.mainPage!, menu.settingsPage!, menu.extrasPage!, menu.controlsPage! })
        {
            Show(menu, page);
            stage.World.Step();
            var area = Drawn(page.Transform);
            Assert.True(Inside(area, screen), $"{page.Name} covers {area} on the {width}×{height} screen at button size {buttonSize}");
        }
    }

    /// <summary>The joystick lab's three windows, each shown in turn, fit the screen as the pause pages do.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void TheJoystickLabsWindowsShowWholeOnTheScreen(float width, float height, float buttonSize)
    {
        using var stage = new PauseStage();
        stage.World.Input.ScreenSize = new Vector2(width, height);
        stage.Engine.Ui.Scale = buttonSize;
        stage.Pause();
        stage.Click("EXTRAS Button");
        stage.Click("JOYSTICK LAB Button");
        stage.World.Step();
        var menus = stage.Engine.FindAll<Heistville.Joystick.Menus>()[0];
        var screen = new Rect(0f, 0f, width, height);
        var sticks = menus.moreSettingsUI!;
        var colours = menus.graphicsUI!;
        foreach (var window in new[] { stage.Engine.Find("Joystick Settings")!, sticks, colours })
        {
            sticks.SetActive(window == sticks);
            colours.SetActive(window == colours);
            stage.World.Step();
            var area = Drawn(window.Transform);
            Assert.True(Inside(area, screen), $"{window.Name} covers {area} on the {width}×{height} screen at button size {buttonSize}");
        }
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
        using var stage = new PauseStage();
        stage.World.Input.ScreenSize = new Vector2(width, height);
        stage.Pause();
        stage.Click("EXTRAS Button");
        stage.Click(extra);
        stage.World.Step(3);
        var button = stage.Engine.Find("Town Button")!;
        var area = button.GetComponent<RectTransform>()!.ScreenRect;
        var screen = new Rect(0f, 0f, width, height);
        Assert.True(Inside(area, screen), $"the town button at {area} leaves the {width}×{height} screen");
        foreach (var graphic in stage.Engine.FindAll<Graphic>())
        {
            if (!graphic.SceneObject.ActiveInHierarchy || graphic.Color.W <= 0f || IsUnder(graphic.Transform, button.Transform))
            {
                continue;
            }
            var other = graphic.RectTransform.ScreenRect;
            Assert.False(Overlap(area, other) && other != screen, $"the town button at {area} lies over {graphic.Name} at {other}");
        }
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

    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static void Show(Heistville.Shell.PauseMenu menu, SceneObject page)
    {
        foreach (var each in new[] { menu.mainPage!, menu.settingsPage!, menu.extrasPage!, menu.controlsPage! })
        {
            each.SetActive(each == page);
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

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
