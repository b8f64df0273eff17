using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Shell;
using static Heistville.Scenes.HudWidgets;

namespace Heistville.Scenes;

/// <summary>The extras' way home: a button in a top corner, on a canvas over everything else on the screen.</summary>
internal static class BackToTownButton
{
    public const string ButtonName = "Town Button";

    private const float Inset = 30f;

    /// <summary>
    /// With no <paramref name="leave"/> of the scene's own, the button and Escape both leave through a
    /// <see cref="BackToTown"/>, which closes the windows of <paramref name="closeFirst"/> before it leaves; a scene
    /// that already leaves on Escape passes its way out. <paramref name="topRight"/> takes the other top corner, for
    /// a scene whose own panel stands in the left one.
    /// </summary>
    public static Button Build(Engine engine, Action? leave = null, SceneObject[]? closeFirst = null, bool topRight = false)
    {
        var canvas = engine.CreateObject("Way Back").AddComponent(new Canvas { SortOrder = PauseMenuBuilder.SortOrder });
        leave ??= canvas.SceneObject.AddComponent(new BackToTown { closeFirst = closeFirst ?? [] }).Leave;
        var corner = topRight ? Vector2.One : new Vector2(0f, 1f);
        var inset = new Vector2(topRight ? -Inset : Inset, -Inset);
        return TextButton(engine, ButtonName, canvas.Transform, corner, inset, new Vector2(240f, 96f), HudPalette.Mint, "← TOWN", leave);
    }
}
