/*
 * Lays out the page as one window and returns the screen that answers its clicks. Build counts the
 * lines first, then walks the sets, placing a heading and one row per action and moving to the
 * right column at most once. A row is tied to the screen by its index, so the caps' callbacks and
 * screen.rows must keep the same order. Rows are placed from the window's centre, one line lower
 * each time, while the hint and the two buttons are placed from its bottom edge.
 */
using System.Numerics;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Shell;
using static Heistville.Scenes.HudWidgets;
using TextAlignment = Heistville.Platform.UI.TextAlignment;

namespace Heistville.Scenes;

/// <summary>
/// The pause menu's controls page: every action of <see cref="ControlsList"/> under its heading, in two columns,
/// with a key cap for its main key and one for its spare; a click on a cap rebinds it.
/// </summary>
internal static class ControlsPageBuilder
{
    private const float Line = 46f;
    private const float ColumnWidth = 780f;
    private const float Top = 360f;
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 CapSize = new(190f, 44f);
    private static readonly Vector4 Cap = new(0.28f, 0.30f, 0.44f, 1f);

    public static ControlsScreen Build(Engine engine, Transform menu, PauseMenu pause, IDesktopSettings settings)
    {
        var window = FitOnScreen(Window(engine, "Controls Page", menu, Centre, Vector2.Zero, new Vector2(1760f, 940f), "CONTROLS", HudPalette.Tangerine));
        var screen = window.SceneObject.AddComponent(new ControlsScreen { settings = settings });
        var t = window.Transform;
        var rows = new List<ControlsRow>();
        int total = 0;
        foreach (var set in ControlsList.Sets)
        {
            // The extra one is the set's heading, which takes a line as an action does.
            total += set.Actions.Count + 1;
        }
        // The left column takes headings while they fit in half the lines; the rest, and the fixed Esc row, go right.
        float x = -ColumnWidth / 2f - 40f;
        int lines = 0;
        foreach (var set in ControlsList.Sets)
        {
            // Counts the whole set, so a heading is not parted from its actions. With sets of 5, 4
            // and 3 actions the total is 15: the first fills 6 lines, the second would make 11,
            // and 22 > 15 sends it right. The first set stays left however long it is, and x < 0
            // allows one move only, since a second would flip x back onto the filled column.
            if (lines > 0 && (lines + set.Actions.Count + 1) * 2 > total && x < 0f)
            {
                x = -x;
                lines = 0;
            }
            Heading(engine, t, set.Title, x, Top - lines++ * Line);
            foreach (var action in set.Actions)
            {
                // rows.Count is read before Add, so the index given to the caps is the row's own
                // place in the list.
                rows.Add(Row(engine, t, screen, rows.Count, action, x, Top - lines++ * Line));
            }
        }
        FixedRow(engine, t, "Pause, back", "Esc", x, Top - lines * Line - 12f);
        screen.rows = [.. rows];
        screen.hint = BodyText(Element(engine, "Hint", t, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(1400f, 50f)), ControlsScreen.NormalHint, 34f);
        TextButton(engine, "Reset Button", t, new Vector2(0.5f, 0f), new Vector2(-190f, 40f), new Vector2(340f, 100f), HudPalette.Cherry, "DEFAULTS", screen.ResetAll);
        TextButton(engine, "Back Button", t, new Vector2(0.5f, 0f), new Vector2(190f, 40f), new Vector2(340f, 100f), HudPalette.Mint, "BACK", pause.ShowMain);
        return screen;
    }

    private static void Heading(Engine engine, Transform window, string title, float x, float y)
    {
        var text = BodyText(Element(engine, title, window, Centre, new Vector2(x, y), new Vector2(ColumnWidth, Line)), title.ToUpperInvariant(), 36f, TextAlignment.MiddleLeft);
        text.Color = HudPalette.Shade(HudPalette.Grape, 0.8f);
    }

    private static ControlsRow Row(Engine engine, Transform window, ControlsScreen screen, int index, InputAction action, float x, float y)
    {
        ActionLabel(engine, window, action.Label, x, y);
        var texts = new Text[InputAction.KeySlots];
        for (int slot = 0; slot < texts.Length; slot++)
        {
            // A for loop shares one slot variable between its closures, so without this copy each
            // cap would ask for slot texts.Length.
            int which = slot;
            var cap = TextButton(engine, action.Id + " Key " + slot, window, Centre, CapPlace(x, y, slot), CapSize, Cap, "", () => screen.Rebind(index, which));
            texts[slot] = cap.GetComponentInChildren<Text>()!;
            texts[slot].FontSize = 30f;
        }
        return new ControlsRow { action = action, keyTexts = texts };
    }

    /// <summary>An action that cannot be rebound, shown with its key for completeness.</summary>
    private static void FixedRow(Engine engine, Transform window, string label, string key, float x, float y)
    {
        ActionLabel(engine, window, label, x, y);
        // A bare panel and not a button, and left out of rows, so it takes no click and does not
        // shift the indices.
        var cap = Element(engine, label + " Key", window, Centre, CapPlace(x, y, 0), CapSize);
        Panel(cap, HudPalette.Shade(HudPalette.Cream, 0.75f), 18f);
        BodyText(Inset(engine, "Label", cap.Transform, 4f), key, 30f);
    }

    private static void ActionLabel(Engine engine, Transform window, string label, float x, float y) =>
        BodyText(Element(engine, label, window, Centre, new Vector2(x - ColumnWidth / 2f + 20f + 180f, y), new Vector2(360f, Line)), label, 32f, TextAlignment.MiddleLeft);

    /// <summary>
    /// With x at -430 the caps centre on -350 and -144 with 16 between them; the second ends at
    /// -49, inside the column's edge at -40.
    /// </summary>
    private static Vector2 CapPlace(float x, float y, int slot) => new(x + 80f + slot * (CapSize.X + 16f), y);
}
