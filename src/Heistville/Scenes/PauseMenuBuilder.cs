/*
 * Assembles the pause menu's object tree once and hands it back hidden. Build puts a PauseMenu
 * component on the root, then fills in its page fields with windows that all hang under one dimmed
 * panel. The main and extras pages are made here, while the settings and controls pages come from
 * their own builders. The buttons call methods of that same PauseMenu, so it has to exist before
 * any page is built.
 */
using System.Numerics;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Shell;
using static Heistville.Scenes.HudWidgets;

namespace Heistville.Scenes;

/// <summary>
/// Builds the town's pause menu on a canvas over the HUD: a dimmed screen that takes every press, and one window a
/// page: the menu itself, the settings, the extras and the controls. The whole of it runs while the world is paused.
/// </summary>
public static class PauseMenuBuilder
{
    public const int SortOrder = 100;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector4 Dim = new(0.04f, 0.03f, 0.12f, 0.62f);
    private static readonly Vector2 MenuButton = new(560f, 112f);

    /// <summary>What each extra is, in the order the page lists them.</summary>
    private static readonly (string Scene, string Title, string Line, Vector4 Color)[] Extras =
    [
        (RangeScene.Name, "SHOOTING RANGE", "Weapons, ammunition, dummies and crates", HudPalette.Cherry),
        (PlaygroundScene.Name, "PLAYGROUND", "A pool, ramps and every movement power-up", HudPalette.Sky),
        (JoystickDemoScene.Name, "JOYSTICK LAB", "Tune the on-screen sticks and drive a cube", HudPalette.Grape),
    ];

    /// <summary>
    /// Returns the menu component with its panel switched off.
    /// </summary>
    public static PauseMenu Build(Engine engine, UIGame hud, GameLaunch launch)
    {
        var root = engine.CreateObject("Pause Menu");
        root.RunsWhileWorldPaused = true;
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var pause = root.AddComponent(new PauseMenu { hud = hud });
        // When the launch carries no settings, a new set is made that starts from the launch's
        // control mode. The settings and controls pages are handed this same instance.
        var settings = launch.Settings ?? new SessionSettings { Controls = launch.Controls };

        var menu = Inset(engine, "Menu", root.Transform, 0f);
        menu.SceneObject.AddComponent(new Image { Color = Dim });
        pause.menu = menu.SceneObject;
        pause.mainPage = MainPage(engine, menu.Transform, pause);
        pause.settingsPage = SettingsPageBuilder.Build(engine, menu.Transform, pause, settings, launch);
        pause.extrasPage = ExtrasPage(engine, menu.Transform, pause);
        pause.controls = ControlsPageBuilder.Build(engine, menu.Transform, pause, settings);
        pause.controlsPage = pause.controls.SceneObject;
        // Switched off only after every page hangs under it. The root stays active, so the
        // PauseMenu component on it is not disabled along with the panel.
        menu.SceneObject.SetActive(false);
        return pause;
    }

    private static SceneObject MainPage(Engine engine, Transform menu, PauseMenu pause)
    {
        var window = FitOnScreen(Window(engine, "Pause Page", menu, Centre, Vector2.Zero, new Vector2(700f, 860f), "PAUSED", HudPalette.Sunny));
        var rows = new (string Label, Vector4 Color, Action Click)[]
        {
            ("RESUME", HudPalette.Mint, pause.Resume),
            ("SETTINGS", HudPalette.Grape, pause.ShowSettings),
            ("EXTRAS", HudPalette.Sky, pause.ShowExtras),
            ("CONTROLS", HudPalette.Tangerine, pause.ShowControls),
            ("SAVE & QUIT", HudPalette.Cherry, pause.Quit),
        };
        // Rows step down 135 units from 250 to -290, which leaves 23 between buttons 112 tall. A
        // sixth row would centre at -425 and cross the window's lower edge at -430.
        for (int i = 0; i < rows.Length; i++)
        {
            var (label, color, click) = rows[i];
            TextButton(engine, label + " Button", window.Transform, Centre, new Vector2(0f, 250f - i * 135f), MenuButton, color, label, click);
        }
        return window.SceneObject;
    }

    private static SceneObject ExtrasPage(Engine engine, Transform menu, PauseMenu pause)
    {
        var window = FitOnScreen(Window(engine, "Extras Page", menu, Centre, Vector2.Zero, new Vector2(1100f, 860f), "EXTRAS", HudPalette.Sky));
        for (int i = 0; i < Extras.Length; i++)
        {
            var (scene, title, line, color) = Extras[i];
            // Three rows fall at 230, 60 and -110. A fourth would land at -280, on top of the "Way
            // Back" line, which is anchored 170 above the window's foot, at -260.
            float y = 230f - i * 170f;
            // The scene variable is declared inside the loop, so each button's handler keeps its
            // own scene name.
            TextButton(engine, title + " Button", window.Transform, Centre, new Vector2(-230f, y), new Vector2(480f, 120f), color, title, () => pause.Visit(scene));
            BodyText(Element(engine, title + " Line", window.Transform, Centre, new Vector2(270f, y + 5f), new Vector2(440f, 120f)), line, 36f, Heistville.Platform.UI.TextAlignment.MiddleLeft);
        }
        BodyText(Element(engine, "Way Back", window.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(1000f, 60f)), "Your town waits, saved: Esc or the TOWN button brings you back.", 34f);
        TextButton(engine, "Back Button", window.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(320f, 100f), HudPalette.Mint, "BACK", pause.ShowMain);
        return window.SceneObject;
    }
}
