/*
 * Plays the town from an empty in-memory save with the guided autopilot and notes the minute at
 * which each plot opens. The notes are taken inside the stepping condition, which runs until the
 * last plot is bought or the frames run out; the limits are checked afterwards, so the times are
 * printed even when the run fails.
 */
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
    /// <summary>
    /// Becomes the frame limit 60 * 60 * 45 = 162,000, counting 60 frames to the second.
    /// </summary>
    private const float TownMinutes = 45f;

    /// <summary>What a person following the arrow should take at most for the next plot; the newcomer here is quicker than most.</summary>
    private const float PlotMinutes = 6f;

    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void FollowingTheArrowBuysEachPlotWithinSixMinutesAndTheWholeTownWithinFortyFive()
    {
        var store = new MemoryKeyValueStore();
        using var world = new TestWorld(store: store);
        SceneCatalog.Register(world.Engine.Scenes, new GameLaunch(ControlMode.Touch, Autoplay: true, Guided: true));
        world.Engine.Scenes.LoadNow(TownScene.Name);
        // Makes sure that the guided goal is steering, as another autopilot would prove nothing
        // about the arrow.
        Assert.IsType<GuidedAutoplayGoal>(Game.mainCharacter!.GetComponent<AutoPilotSwitch>()!.Pilot!.Goal);

        var opened = new List<float>();
        bool done = world.StepUntil(() =>
        {
            // A loop, so that two plots opening between checks get an entry each and opened[i]
            // stays the time of plot i + 1.
            while (opened.Count < Game.currentGroundUnlock)
            {
                opened.Add(world.Engine.Time.UnscaledTime / 60f);
            }
            return Game.currentGroundUnlock == TownPlan.Count - 1;
        }, (int)(60 * 60 * TownMinutes));
        output.WriteLine("plots opened at minutes " + string.Join(", ", opened.ConvertAll(m => m.ToString("0.0"))));

        Assert.True(done, $"after {TownMinutes} minutes: plot {Game.currentGroundUnlock}, cash {Game.money}");
        Assert.Equal(TownPlan.Count - 1, store.GetInt(SaveKeys.CurrentGroundIndex));
        // Starts at 1 because each time is measured from the plot before.
        for (int plot = 1; plot < opened.Count; plot++)
        {
            Assert.True(opened[plot] - opened[plot - 1] <= PlotMinutes, $"plot {plot + 1} took {opened[plot] - opened[plot - 1]:0.0} minutes after plot {plot}");
        }
        Assert.Equal(0, world.ErrorCount);
    }
}
