using System.Numerics;
using Heistville.Game.State;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes;

/// <summary>The title picture and the loading bar shown while the town is built.</summary>
internal static class SplashScene
{
    public const float WaitTime = 1.5f;

    private static readonly Vector4 Night = new(0.09f, 0.1f, 0.22f, 1f);
    private static readonly Vector4 Gold = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Vector4 BarBack = new(0.2f, 0.22f, 0.4f, 1f);
    private static readonly Vector4 BarFill = new(0.35f, 0.9f, 0.4f, 1f);

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().BackgroundColor = Night;

        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var backdrop = UiShapes.Stretched(engine, "Backdrop", root).SceneObject.AddComponent<Image>();
        backdrop.Color = Night;

        // A little still life of the game: the loot, the key, the prize.
        UiShapes.Icon(engine, "Cash", root, SpriteKind.Cash, new Vector2(-260f, 120f), 180f);
        UiShapes.Icon(engine, "Key", root, SpriteKind.HouseKey, new Vector2(0f, 150f), 200f);
        UiShapes.Icon(engine, "Gem", root, SpriteKind.Gem, new Vector2(260f, 120f), 180f);
        UiShapes.Icon(engine, "Star", root, SpriteKind.Star, new Vector2(-420f, 260f), 90f);
        UiShapes.Icon(engine, "Star", root, SpriteKind.Star, new Vector2(430f, 250f), 70f);

        UiShapes.Label(engine, "Title", root, "HEISTVILLE", new Vector2(0f, -70f), new Vector2(1400f, 200f), 180f, Gold);
        UiShapes.Label(engine, "Tagline", root, "Rob the town. Buy it plot by plot.", new Vector2(0f, -200f), new Vector2(1400f, 80f), 54f, Vector4.One);

        var barBack = UiShapes.Centered(engine, "Loading Bar", root, new Vector2(0f, -340f), new Vector2(900f, 48f));
        var back = barBack.SceneObject.AddComponent<Image>();
        back.Sprite = Sprite.RoundedPanel(24f);
        back.Color = BarBack;
        var barFill = UiShapes.Stretched(engine, "Fill", barBack.Transform);
        var fill = barFill.SceneObject.AddComponent<Image>();
        fill.Sprite = Sprite.RoundedPanel(24f);
        fill.Color = BarFill;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;

        var splash = engine.CreateObject("Splash").AddComponent(new SplashScreen { waitTime = WaitTime });
        canvas.SceneObject.AddComponent(new LoadingBar { splash = splash, fill = fill });
    }
}
