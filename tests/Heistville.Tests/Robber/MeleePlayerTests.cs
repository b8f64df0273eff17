/*
 * Checks whom the robber's bat strikes, how often, and what a strike pays. The tests place
 * pedestrians far away, then set them beside the robber, so that the step in which they enter his
 * reach is known. Having no route they stay there even after being struck, and the swings that
 * follow come from stepping the world alone. The results are read from the pedestrian's life, the
 * current target, the experience and the weapon's visibility.
 */
using System.Numerics;
using Heistville.Game.Pedestrians;
using Heistville.Game.Robber;
using Heistville.Tests.Pedestrians;

namespace Heistville.Tests.Robber;

[Collection(GameCollection.Name)]
public sealed class MeleePlayerTests
{
    private static readonly Vector3 Away = new(30f, 0f, 30f);

    [Fact]
    public void WithoutTheBatAPedestrianInReachIsNeverTargetedNorStruck()
    {
        using var stage = new PedestrianStage(batOwned: false);
        var human = Standing(stage, Away);

        // This is the robber's own position. Three seconds would be time for several swings if he
        // had the bat.
        human.Transform.Position = Vector3.Zero;
        stage.World.StepSeconds(3f);

        Assert.Equal(3, human.life);
        Assert.Null(stage.Melee.aiHuman);
        Assert.Equal(0, stage.Rank.currentExp);
        Assert.False(stage.Weapon.ActiveSelf);
    }

    [Fact]
    public void APedestrianInReachIsStruckInTheStepItEntersThenEverySecondUntilTheThirdStrikeKillsIt()
    {
        using var stage = new PedestrianStage();
        var human = Standing(stage, Away);
        // One step with the pedestrian out of reach makes the next one a real entry into the
        // trigger.
        stage.World.Step();

        human.Transform.Position = new Vector3(1f, 0f, 0f);
        stage.World.Step();
        // Read after the step that landed the first strike, so the later times count from that
        // strike.
        float entered = stage.World.Engine.Time.Time;

        Assert.Equal(2, human.life);
        Assert.Equal(human.SceneObject, stage.Melee.aiHuman);
        Assert.Equal(MeleePlayer.ExpPerStrike, stage.Rank.currentExp);
        Assert.True(stage.Weapon.ActiveSelf);
        Assert.True(stage.RobberAnimator.GetTrigger(MeleePlayer.ShotParameter));
        Assert.True(stage.Audio.meleeAudio!.IsPlaying);

        // Fifty steps of 0.02 add up to a hair under a second, so a swing may come a step late.
        Assert.True(stage.World.StepUntil(() => human.life == 1));
        // The tolerance of 0.05 takes in two steps of 0.02, enough for a swing that comes a step
        // late.
        Assert.Equal(entered + 1f, stage.World.Engine.Time.Time, 0.05f);
        Assert.Equal(4f, human.speed);
        Assert.True(stage.World.StepUntil(() => human.life == 0));
        float killed = stage.World.Engine.Time.Time;
        Assert.Equal(entered + 2f, killed, 0.05f);
        // The lethal strike pays like any other.
        Assert.Equal(3 * MeleePlayer.ExpPerStrike, stage.Rank.currentExp);

        // The weapon's time runs from the lethal strike: still shown 0.1 s before it is up, hidden
        // 0.05 s after. The unchanged experience shows that the corpse was not struck in between.
        stage.World.StepSeconds(MeleePlayer.HideWeaponTime - 0.1f);
        Assert.True(stage.Weapon.ActiveSelf);
        stage.World.StepSeconds(0.15f);
        Assert.False(stage.Weapon.ActiveSelf);
        Assert.Equal(3 * MeleePlayer.ExpPerStrike, stage.Rank.currentExp);
    }

    [Fact]
    public void WithTwoInReachOnlyTheFirstIsStruckAndBothReportsHurryTheNextSwing()
    {
        using var stage = new PedestrianStage();
        var first = Standing(stage, Away);
        var second = Standing(stage, Away + new Vector3(5f, 0f, 0f));
        stage.World.Step();

        // Both are placed before the same step, at equal distances on opposite sides, so neither
        // has a head start.
        first.Transform.Position = new Vector3(0.8f, 0f, 0f);
        second.Transform.Position = new Vector3(-0.8f, 0f, 0f);
        stage.World.Step();
        float entered = stage.World.Engine.Time.Time;
        // Which of the two is reported first is left open, so the test asks the robber for his
        // target and works out the other one.
        var target = stage.Melee.aiHuman!.GetComponent<AIHuman>()!;
        var other = target == first ? second : first;

        Assert.Equal(2, target.life);
        Assert.Equal(3, other.life);
        Assert.True(stage.World.StepUntil(() => target.life == 1));
        // Both pedestrians' reports advance the swing timer in a step: 2 × 0.02 = 0.04, so a full
        // second is reached after 25 steps, or 0.5 s.
        Assert.Equal(entered + 0.5f, stage.World.Engine.Time.Time, 0.05f);
        Assert.Equal(3, other.life);
    }

    [Fact]
    public void ATargetThatLeavesIsDroppedAndTheNextOneInIsStruckOnArrival()
    {
        using var stage = new PedestrianStage();
        var first = Standing(stage, Away);
        var second = Standing(stage, Away + new Vector3(5f, 0f, 0f));
        stage.World.Step();
        first.Transform.Position = new Vector3(1f, 0f, 0f);
        stage.World.Step();

        first.Transform.Position = Away;
        stage.World.Step();
        // The target has to be cleared here, before the second pedestrian arrives, for that one to
        // be taken up at once.
        Assert.Null(stage.Melee.aiHuman);

        second.Transform.Position = new Vector3(0f, 0f, 1f);
        stage.World.Step();
        Assert.Equal(second.SceneObject, stage.Melee.aiHuman);
        Assert.Equal(2, second.life);
        // Still 2 from the strike on its own arrival: the second one's arrival cost the first
        // nothing.
        Assert.Equal(2, first.life);
    }

    /// <summary>A pedestrian without a route: it stays wherever the test puts it.</summary>
    private static AIHuman Standing(PedestrianStage stage, Vector3 at) => stage.Human(null, at);
}
