/*
 * Builds the loading scene in one pass: a camera, a canvas, pictures and texts placed by offsets
 * from the canvas centre, and a loading bar. The canvas comes before the picture's parts because
 * its transform is the root they hang from. The last step joins the SplashScreen component and the
 * bar's fill image through a LoadingBar, so both must exist by then.
 */
using System.Numerics;
using Heistville.Game.State;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using static Heistville.Scenes.HudWidgets;

namespace Heistville.Scenes;

/// <summary>The title picture and the loading bar shown while the town is built.</summary>
internal static class SplashScene
{
    public const float WaitTime = 1.5f;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector4 Night = new(0.09f, 0.1f, 0.22f, 1f);
    private static readonly Vector4 Gold = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Vector4 BarBack = new(0.2f, 0.22f, 0.4f, 1f);
    private static readonly Vector4 BarFill = new(0.35f, 0.9f, 0.4f, 1f);

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // The same colour as the backdrop, so the two blend wherever the image leaves the camera's
        // background showing.
        camera.AddComponent<Camera>().BackgroundColor = Night;

        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        Inset(engine, "Backdrop", root, 0f).SceneObject.AddComponent<Image>().Color = Night;

        // A little still life of the game: the loot, the key, the prize.
        Icon(engine, "Cash", root, Centre, new Vector2(-260f, 120f), 180f, GameSprites.Cash);
        Icon(engine, "Key", root, Centre, new Vector2(0f, 150f), 200f, GameSprites.HouseKey);
        Icon(engine, "Gem", root, Centre, new Vector2(260f, 120f), 180f, GameSprites.Gem);
        Icon(engine, "Star", root, Centre, new Vector2(-420f, 260f), 90f, GameSprites.Star);
        Icon(engine, "Star", root, Centre, new Vector2(430f, 250f), 70f, GameSprites.Star);

        Label(Element(engine, "Title", root, Centre, new Vector2(0f, -70f), new Vector2(1400f, 200f)), "HEISTVILLE", 180f).Color = Gold;
        Label(Element(engine, "Tagline", root, Centre, new Vector2(0f, -200f), new Vector2(1400f, 80f)), "Rob the town. Buy it plot by plot.", 54f);

        var bar = Element(engine, "Loading Bar", root, Centre, new Vector2(0f, -340f), new Vector2(900f, 48f));
        Panel(bar, BarBack, 24f);
        // An inset of 0 makes the fill as large as the bar, so when full it covers the back panel.
        var fill = Panel(Inset(engine, "Fill", bar.Transform, 0f), BarFill, 24f);
        // Horizontal filling shows a share of the width: 0.5 would show 450 of the bar's 900
        // units, and 0 leaves it empty at the start.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;

        var splash = engine.CreateObject("Splash").AddComponent(new SplashScreen { waitTime = WaitTime });
        canvas.SceneObject.AddComponent(new LoadingBar { splash = splash, fill = fill });
    }
}
