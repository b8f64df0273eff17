/*
 * Checks the splash screen's timed hand-over to the game scene in a headless test world that
 * advances only when stepped. One test registers a three-part loader under the game scene's name
 * and follows the log until the new scene is active. The other registers no such scene and expects
 * the splash to remain.
 */
using Heistville.Game.State;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Testing;

namespace Heistville.Tests.State;

public sealed class SplashScreenTests
{
    [Fact]
    public void TheLoadBeginsAfterTheWaitLogsProgressEachFrameAndReplacesTheScene()
    {
        using var world = new TestWorld();
        world.Engine.Scenes.Register(SplashScreen.GameScene, ThreeChunks);
        world.Build(engine => engine.CreateObject("splash").AddComponent(new SplashScreen { waitTime = 0.5f }), "Splash");
        world.LogLines.Minimum = LogLevel.Debug;
        // The 0.5 s wait ends on the thirtieth frame, so 29 frames must leave the log empty.
        world.Step(29);
        Assert.Empty(world.LogLines.Entries);
        world.Step(1);
        Assert.Equal(new LogEntry(LogLevel.Debug, "Loading Game: 0% done"), Assert.Single(world.LogLines.Entries));
        world.Step();
        Assert.Equal("Loading Game: 30% done", world.LogLines.Entries[^1].Message);
        Assert.True(world.StepUntil(() => world.Engine.Scenes.ActiveSceneName == SplashScreen.GameScene, 10));
        Assert.Null(world.Engine.Find("splash"));
        Assert.NotNull(world.Engine.Find("town"));
    }

    [Fact]
    public void AnUnknownSceneEndsTheRoutineAndTheSplashStays()
    {
        using var world = new TestWorld();
        world.Build(engine => engine.CreateObject("splash").AddComponent(new SplashScreen { waitTime = 0f }), "Splash");
        world.Step(5);
        Assert.Equal("Splash", world.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(world.Engine.Find("splash"));
    }

    private static IEnumerable<float> ThreeChunks(Platform.Scene.Engine engine)
    {
        engine.CreateObject("town");
        // Each yielded value is reported as progress one frame later than the last: 0% when
        // loading begins, then 0.3 as 30%.
        yield return 0.3f;
        yield return 0.6f;
        yield return 1f;
    }
}
