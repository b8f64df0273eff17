using Heistville.Autoplay;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;
using Xunit.Abstractions;

namespace Heistville.Tests.Scenes;

/// <summary>The newcomer who follows only the arrow and the banner buys the whole town in the time a person should.</summary>
[Collection(GameCollection.Name)]
[Trait("Category", "Playthrough")]
public sealed class GuidedPlaythroughTests(ITestOutputHelper output)
{
    private const float TownMinutes = 45f;

    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void FollowingTheArrowBuysTheWholeTownWithinFortyFiveMinutes()
    {
        var store = new MemoryKeyValueStore();
        using var world = new TestWorld(store: store);
        SceneCatalog.Register(world.Engine.Scenes, new GameLaunch(ControlMode.Touch, Autoplay: true, Guided: true));
        world.Engine.Scenes.LoadNow(TownScene.Name);
        Assert.IsType<GuidedAutoplayGoal>(Game.mainCharacter!.GetComponent<AutoPilotSwitch>()!.Pilot!.Goal);

        var opened = new List<float>();
        bool done = world.StepUntil(() =>
        {
            while (opened.Count < Game.currentGroundUnlock)
            {
                opened.Add(world.Engine.Time.UnscaledTime / 60f);
            }
            return Game.currentGroundUnlock == TownPlan.Count - 1;
        }, (int)(60 * 60 * TownMinutes));
        output.WriteLine("plots opened at minutes " + string.Join(", ", opened.ConvertAll(m => m.ToString("0.0"))));

        Assert.True(done, $"after {TownMinutes} minutes: plot {Game.currentGroundUnlock}, cash {Game.money}");
        Assert.Equal(TownPlan.Count - 1, store.GetInt(SaveKeys.CurrentGroundIndex));
        Assert.Equal(0, world.ErrorCount);
    }
}
