using System.Numerics;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class HudLayoutTests
{
    /// <summary>
    /// Built for the reference screen, then resized as a player might. A button may share the screen with the
    /// buttons of its own panel and with every button of the HUD itself, so none of those may touch. Two buttons
    /// in the very same place stand in for each other (an upgrade's cash and advertisement offers): only one shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenShapes.WithButtonSizes), MemberType = typeof(ScreenShapes))]
    public void EveryButtonStaysOnScreenAndClearOfTheOthers(float width, float height, float buttonSize)
    {
        using var hud = new HudFixture();
        hud.World.Input.ScreenSize = new Vector2(width, height);
        hud.World.Engine.Ui.Scale = buttonSize;
        hud.World.Step();

        var buttons = hud.Buttons();
        Assert.True(buttons.Count >= 9, $"only {buttons.Count} buttons were found");
        var screen = new Rect(0f, 0f, width, height);
        for (int i = 0; i < buttons.Count; i++)
        {
            var a = Area(buttons[i]);
            Assert.True(ScreenShapes.Inside(a, screen), $"{Describe(buttons[i])} at {a} leaves the {width}×{height} screen at button size {buttonSize}");
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var groupA = Group(buttons[i]);
                var groupB = Group(buttons[j]);
                bool together = groupA == groupB || groupA == buttons[i].SceneObject || groupB == buttons[j].SceneObject;
                var b = Area(buttons[j]);
                Assert.False(together && a != b && ScreenShapes.Overlap(a, b), $"{Describe(buttons[i])} at {a} overlaps {Describe(buttons[j])} at {b} at button size {buttonSize}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ScreenShapes.WithButtonSizes), MemberType = typeof(ScreenShapes))]
    public void EveryPanelShowsWholeOnTheScreen(float width, float height, float buttonSize)
    {
        using var hud = new HudFixture();
        hud.World.Input.ScreenSize = new Vector2(width, height);
        hud.World.Engine.Ui.Scale = buttonSize;
        hud.World.Step();
        var panels = Panels(hud.Hud);
        Show(panels, true);
        // Past the panels' entrances.
        hud.World.StepSeconds(1f);

        var screen = new Rect(0f, 0f, width, height);
        foreach (var panel in panels)
        {
            var area = panel.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(ScreenShapes.Inside(area, screen), $"{panel.Name} at {area} leaves the {width}×{height} screen");
        }
    }

    /// <summary>
    /// Shown on the reference screen and resized while still sliding in, as a player drags the window's edge or
    /// turns full screen on: each panel comes to rest where a HUD built for the new screen shows it.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(720f, 1280f)]
    public void APanelResizedDuringItsEntranceRestsWhereItRestsOnTheNewScreen(float width, float height)
    {
        var resized = RestingPlaces(new HudFixture(), new Vector2(width, height));
        var fresh = RestingPlaces(new HudFixture(width, height), null);
        for (int i = 0; i < fresh.Length; i++)
        {
            Assert.True(Near(resized[i].Area, fresh[i].Area), $"{fresh[i].Name} rests at {resized[i].Area} after the resize, at {fresh[i].Area} on a new screen");
        }
    }

    /// <summary>Where each panel rests once shown, the screen resized to <paramref name="resize"/> after its entrance's first frame.</summary>
    private static (string Name, Rect Area)[] RestingPlaces(HudFixture hud, Vector2? resize)
    {
        using (hud)
        {
            var panels = Panels(hud.Hud);
            Show(panels, true);
            hud.World.Step();
            if (resize is { } size)
            {
                hud.World.Input.ScreenSize = size;
            }
            hud.World.StepSeconds(1f);
            var places = new (string, Rect)[panels.Length];
            for (int i = 0; i < panels.Length; i++)
            {
                places[i] = (panels[i].Name, panels[i].GetComponent<RectTransform>()!.ScreenRect);
            }
            return places;
        }
    }

    private static SceneObject[] Panels(UIGame game) =>
        [game.upgradePanel!.SceneObject, game.settingPanel!.SceneObject, game.rankUpPanel!.SceneObject, game.lockHousePanel!.SceneObject, game.showToolPanel!.SceneObject, game.tutorialPanel!.SceneObject];

    private static void Show(SceneObject[] panels, bool shown)
    {
        foreach (var panel in panels)
        {
            panel.SetActive(shown);
        }
    }

    private static bool Near(Rect a, Rect b) => Vector2.Distance(a.Min, b.Min) < 0.5f && Vector2.Distance(a.Max, b.Max) < 0.5f;

    private static Rect Area(Button button) => button.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>The HUD's own child that holds the button: the button itself, or the panel it sits in.</summary>
    private static SceneObject Group(Button button)
    {
        var t = button.Transform;
        while (t.Parent!.Parent is not null)
        {
            t = t.Parent;
        }
        return t.SceneObject;
    }

    private static string Describe(Button button) => Group(button) == button.SceneObject ? button.Name : $"{Group(button).Name}/{button.Name}";

}
