/*
 * Lets the autopilot play a new save by touch controls until its goal reports the town finished,
 * then for ten minutes more, and checks both the live game and the store. The goal, taken from the
 * robber's AutoPilotSwitch, supplies the counts of robberies and strikes. Those counts and the
 * experience must be noted before the extra ten minutes, since the later checks measure what was
 * added. The store is created outside the world so that its keys can be read directly at the end.
 */
using Heistville.Autoplay;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;
using Xunit.Abstractions;

namespace Heistville.Tests.Scenes;

/// <summary>The built-in player plays a fresh save to the end, through the controls only, and plays on after it.</summary>
[Collection(GameCollection.Name)]
[Trait("Category", "Playthrough")]
public sealed class TownPlaythroughTests(ITestOutputHelper output)
{
    /// <summary>
    /// Simulated minutes, not real ones: at 60 frames a second the limit comes to 60 * 60 * 60 =
    /// 216,000 frames.
    /// </summary>
    private const int MaxMinutes = 60;

    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void AFreshSaveIsPlayedToTheEndWithinAnHour()
    {
        var store = new MemoryKeyValueStore();
        using var world = new TestWorld(store: store);
        SceneCatalog.Register(world.Engine.Scenes, new GameLaunch(ControlMode.Touch, Autoplay: true));
        world.Engine.Scenes.LoadNow(TownScene.Name);
        var goal = Assert.IsType<TownAutoplayGoal>(Game.mainCharacter!.GetComponent<AutoPilotSwitch>()!.Pilot!.Goal);

        Assert.True(world.StepUntil(() => goal.IsFinished(Game), 60 * 60 * MaxMinutes),
            $"after {MaxMinutes} minutes: plot {Game.currentGroundUnlock}, cash {Game.money}, rank {Game.rankManager!.currentRank}");
        float minutes = world.Engine.Time.Time / 60f;
        output.WriteLine($"finished in {minutes:0.0} simulated minutes with {Game.money} cash and {Game.rankManager!.currentExp} experience");
        // The town seen through, he plays on: what reopens is robbed again, pedestrians struck, tools raised.
        int robbed = TimesRobbed(goal);
        int struck = goal.Strikes.Done;
        int exp = Game.rankManager!.currentExp;
        world.StepSeconds(10 * 60f);
        Assert.True(TimesRobbed(goal) > robbed + 5, $"robbed {TimesRobbed(goal) - robbed} times in the ten minutes after");
        Assert.True(goal.Strikes.Done > struck, "struck nobody in the ten minutes after");
        Assert.True(Game.rankManager.currentExp > exp);
        // Only the sum is tested, so one tool raised further is enough once all four are at the
        // wanted level: were that 2, levels of 3, 2, 2 and 2 would give 9 > 8.
        int levels = Game.houseKeyLevel + Game.bootKeyLevel + Game.gunLevel + Game.carKeyLevel;
        Assert.True(levels > 4 * UpgradeJob.WantedLevel, "no tool was raised past the level the town needs");

        Assert.Equal(TownPlan.Count - 1, store.GetInt(SaveKeys.CurrentGroundIndex));
        foreach (var plot in Game.levelManager!.groundList)
        {
            Assert.Equal(Ground.GroundState.UNLOCK, plot.currentState);
        }
        foreach (var flag in new[] { SaveKeys.IsUseWeapon, SaveKeys.IsUseHouseKey, SaveKeys.HasBootKey, SaveKeys.HasGun, SaveKeys.IsUseCarKey })
        {
            Assert.Equal(1, store.GetInt(flag));
        }
        for (int slot = 0; slot < 4; slot++)
        {
            Assert.True(store.GetInt(SaveKeys.ToolLevel(slot)) >= 2, $"tool {slot} was never raised");
        }
        // The total could hide a place the player never goes to, so each robbery needs a count of
        // its own above zero.
        foreach (var robbery in goal.Robberies)
        {
            Assert.True(robbery.Done > 0, $"{robbery.GetType().Name} at {robbery.Entry} was never robbed");
        }
        Assert.True(goal.Strikes.Done >= TownAutoplayGoal.StrikesWanted);
        // The top rank equals the number of entries in expLevel, not its last index: ten entries
        // would demand rank 10.
        Assert.Equal(Game.rankManager.expLevel.Length, Game.rankManager.currentRank);
        Assert.False(Game.uiManager!.uiGame!.rankUpPanel!.SceneObject.ActiveSelf);
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>
    /// Summed afresh at each call, so the difference between two calls is the number of robberies
    /// done in the play between them.
    /// </summary>
    private static int TimesRobbed(TownAutoplayGoal goal)
    {
        int done = 0;
        foreach (var robbery in goal.Robberies)
        {
            done += robbery.Done;
        }
        return done;
    }
}
