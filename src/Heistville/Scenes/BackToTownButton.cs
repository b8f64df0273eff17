using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Shell;
using static Heistville.Scenes.HudWidgets;

namespace Heistville.Scenes;

/// <summary>The extras' way home: a button in the top-left corner, on a canvas over everything else on the screen.</summary>
internal static class BackToTownButton
{
    public const string ButtonName = "Town Button";

    /// <summary>
    /// With no <paramref name="leave"/> of the scene's own, the button and Escape both leave through a
    /// <see cref="BackToTown"/>; a scene that already leaves on Escape passes its way out.
    /// </summary>
    public static Button Build(Engine engine, Action? leave = null)
    {
        var canvas = engine.CreateObject("Way Back").AddComponent(new Canvas { SortOrder = PauseMenuBuilder.SortOrder });
        leave ??= canvas.SceneObject.AddComponent<BackToTown>().Leave;
        return TextButton(engine, ButtonName, canvas.Transform, new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(240f, 96f), HudPalette.Mint, "← TOWN", leave);
    }
}
