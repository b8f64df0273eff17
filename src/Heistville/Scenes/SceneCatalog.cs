using Heistville.Platform.Scene;

namespace Heistville.Scenes;

/// <summary>Every scene of the game, registered by name with the engine.</summary>
public static class SceneCatalog
{
    public const string Splash = "Splash";

    public const int ChunksPerFrame = 8;

    public static void Register(SceneManager scenes, GameLaunch? launch = null)
    {
        var chosen = launch ?? GameLaunch.Default;
        // A chunk of the town is a plot, a few milliseconds of work: half the town a frame keeps the splash drawing
        // and moves the bar, where a plot a frame spent a quarter of a second waiting on the frame rate.
        scenes.ChunksPerFrame = ChunksPerFrame;
        scenes.Register(Splash, SplashScene.Build);
        scenes.Register(Town.TownScene.Name, engine => Town.TownScene.Build(engine, chosen));
        scenes.Register(Kit.Props.HelpUI.MainScene, engine => Town.TownScene.Build(engine, chosen));
        scenes.Register(JoystickDemoScene.Name, JoystickDemoScene.Build);
        scenes.Register(PlaygroundScene.Name, engine => PlaygroundScene.Build(engine, chosen));
        scenes.Register(RangeScene.Name, engine => RangeScene.Build(engine, chosen));
        scenes.Register(BigTown.BigTownScene.Name, engine => BigTown.BigTownScene.Build(engine, chosen));
    }
}
