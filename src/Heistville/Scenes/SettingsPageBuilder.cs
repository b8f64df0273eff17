/*
 * Builds a settings window under the given menu and returns its scene object. Build first adds a
 * SettingsScreen to the window, then lays out the rows from top to bottom, storing the controls in
 * that component and binding their changes to its methods. Bar and RowLabel place a row's parts
 * from the shared column constants, so captions and controls line up. The back button hands
 * control to the pause menu's ShowMain.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Shell;
using static Heistville.Scenes.HudWidgets;
using TextAlignment = Heistville.Platform.UI.TextAlignment;

namespace Heistville.Scenes;

/// <summary>The pause menu's settings page: a row a setting, its name on the left and its control on the right.</summary>
internal static class SettingsPageBuilder
{
    private const float RowHeight = 110f;
    private const float LabelX = -470f;
    private const float ControlX = -60f;
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 BarSize = new(520f, 44f);

    /// <summary>
    /// The order here sets the buttons' order from left to right and the index of each one's mark
    /// in modeMarks.
    /// </summary>
    private static readonly (ControlMode Mode, string Label)[] Modes = [(ControlMode.Touch, "TOUCH"), (ControlMode.Keyboard, "KEYS"), (ControlMode.Mouse, "MOUSE")];

    public static SceneObject Build(Engine engine, Transform menu, PauseMenu pause, IDesktopSettings settings, GameLaunch launch)
    {
        var window = FitOnScreen(Window(engine, "Settings Page", menu, Centre, Vector2.Zero, new Vector2(1100f, 900f), "SETTINGS", HudPalette.Grape));
        // Added before any control, since the callbacks below are bound to this instance.
        var page = window.SceneObject.AddComponent(new SettingsScreen { settings = settings, launch = launch });
        var t = window.Transform;
        float y = 270f;
        page.music = Bar(engine, t, "MUSIC", y, 0f, 1f, HudPalette.Mint, page.SetMusicVolume);
        // The assignment inside the argument moves y down before the row uses it, so the rows must
        // stay in this order: 270, 160, 50, -60, then -170.
        page.effects = Bar(engine, t, "EFFECTS", y -= RowHeight, 0f, 1f, HudPalette.Sky, page.SetEffectsVolume);
        page.uiScale = Bar(engine, t, "BUTTON SIZE", y -= RowHeight, UiSystem.MinScale, UiSystem.MaxScale, HudPalette.Tangerine, page.SetUiScale);
        RowLabel(engine, t, "FULL SCREEN", y -= RowHeight);
        page.fullscreen = CheckRow(engine, "Fullscreen", t, Centre, new Vector2(ControlX + 110f, y), new Vector2(220f, 76f), "", settings.Fullscreen, onWindow: true);
        page.fullscreen.OnValueChanged.AddListener(page.SetFullscreen);
        RowLabel(engine, t, "CONTROLS", y -= RowHeight);
        page.modeMarks = new SceneObject?[Modes.Length];
        for (int i = 0; i < Modes.Length; i++)
        {
            // Declared inside the loop so that each button's callback captures its own mode;
            // capturing i would leave them all sharing its final value.
            var (mode, label) = Modes[i];
            // Centres fall at x = 20, 205 and 390, which leaves 15 units between buttons 170 wide.
            var button = TextButton(engine, label + " Button", t, Centre, new Vector2(ControlX + 80f + i * 185f, y), new Vector2(170f, 86f), HudPalette.Sky, label, () => page.ChooseControls(mode));
            // A badge on the corner, clear of the label.
            page.modeMarks[i] = Icon(engine, "Chosen", button.Transform, new Vector2(1f), new Vector2(2f, 8f), 46f, GameSprites.Checkmark).SceneObject;
        }
        BodyText(Element(engine, "Note", t, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1000f, 50f)), "A new control mode builds the town again from your save.", 30f);
        TextButton(engine, "Back Button", t, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(320f, 100f), HudPalette.Mint, "BACK", pause.ShowMain);
        return window.SceneObject;
    }

    private static Slider Bar(Engine engine, Transform window, string label, float y, float min, float max, Vector4 color, Action<float> changed)
    {
        RowLabel(engine, window, label, y);
        // Half the bar's width is added because x is the centre: -60 + 260 = 200, so the bar's
        // left edge sits on ControlX.
        var slider = SliderBar(engine, label + " Slider", window, Centre, new Vector2(ControlX + BarSize.X / 2f, y), BarSize, min, max, min, color);
        // Attached after the slider is built, so nothing set during construction reaches the
        // callback.
        slider.OnValueChanged.AddListener(changed);
        return slider;
    }

    private static void RowLabel(Engine engine, Transform window, string label, float y) =>
        BodyText(Element(engine, label, window, Centre, new Vector2(LabelX + 180f, y), new Vector2(360f, 90f)), label, 46f, TextAlignment.MiddleLeft);
}
