/*
 * Holds the table of scene names with their help lines, and registers the scenes' builders with
 * the scene manager. The two are separate: Register does not read the table, so a new scene needs
 * both a row here and a registration. The lookup and both listings walk the table, so the order of
 * its rows is the order shown. GameHost calls Register before it loads the scene the options name.
 */
using Heistville.Desktop.Scenes;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Desktop;

/// <summary>The scenes the command can start in, each with the line the help shows for it.</summary>
internal static class SceneGuide
{
    /// <summary>
    /// The words "the default" are only help text; the default itself is set in HostOptions.Scene,
    /// so the two must change together.
    /// </summary>
    public static readonly (string Name, string Line)[] Scenes =
    [
        (SceneCatalog.Splash, "the title screen, which loads Game (the default)"),
        ("Game", "the town: buy plots, rob houses, sell loot"),
        (Heistville.Kit.Props.HelpUI.MainScene, "the town again, as the movement kit's help overlay leaves to it"),
        (PlaygroundScene.Name, "the movement kit's yard: pool, ramps, ability pickups"),
        ("JoystickDemo", "the joystick settings and demo screen"),
        ("Range", "the shooting range: a weapon rack, ammunition, dummies and crates"),
        (Heistville.Scenes.BigTown.BigTownScene.Name, "the town ten times over, every plot bought, crowded and strewn with banknotes"),
        (RenderCheckScene.Name, "a still scene that checks drawing"),
        (MovementCheckScene.Name, "a yard where the built-in player runs the robber with the touch joystick"),
    ];

    /// <summary>Registers every scene the host offers: the game's and the host's own check scenes.</summary>
    public static void Register(SceneManager scenes, GameLaunch launch)
    {
        // The launch settings reach only the game's scenes; the two check scenes choose their own.
        SceneCatalog.Register(scenes, launch);
        RenderCheckScene.Register(scenes);
        MovementCheckScene.Register(scenes);
    }

    /// <summary>
    /// Matches the exact spelling, case included: "range" is not "Range".
    /// </summary>
    public static bool IsKnown(string name)
    {
        foreach (var (known, _) in Scenes)
        {
            if (known == name)
            {
                return true;
            }
        }
        return false;
    }

    public static string KnownNames()
    {
        var names = new string[Scenes.Length];
        for (int i = 0; i < Scenes.Length; i++)
        {
            names[i] = Scenes[i].Name;
        }
        return string.Join(", ", names);
    }

    /// <summary>The help's list: one scene a line, names lined up.</summary>
    public static string HelpList()
    {
        int width = 0;
        foreach (var (name, _) in Scenes)
        {
            width = Math.Max(width, name.Length);
        }
        var text = new System.Text.StringBuilder();
        foreach (var (name, line) in Scenes)
        {
            // Pads to the longest name plus two: with a longest of 13, "Game" gets 11 spaces and
            // its line starts where the others do. The text opens with a line break, so it can
            // follow a heading directly.
            text.Append("\n  ").Append(name.PadRight(width + 2)).Append(line);
        }
        return text.ToString();
    }
}
