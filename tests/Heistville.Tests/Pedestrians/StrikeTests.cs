/*
 * Checks what a strike does to a pedestrian: it flees, a banknote drops, and the last life ends in
 * a corpse that later disappears. The tests call Damage themselves instead of letting the robber
 * swing, so the moment of the strike is known exactly. They then step simulated time and read the
 * pedestrian, its stage and the objects that were spawned.
 */
using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.Pedestrians;

namespace Heistville.Tests.Pedestrians;

[Collection(GameCollection.Name)]
public sealed class StrikeTests
{
    private static readonly Vector3[] Markers = [new(20f, 0f, 20f), new(30f, 0f, 20f), new(40f, 0f, 20f)];

    [Fact]
    public void StruckWhileRestingItLeavesAtOnceAtDoubleSpeedSkipsTheRestsAndCalmsDownAtTheRoutesEnd()
    {
        using var stage = new PedestrianStage();
        // Starting at x = 16 puts it 4 units before the first marker and 24 from the last. A
        // single rest of 100 seconds would use up the frame limit below.
        var human = stage.Human(stage.Path(Markers), at: new Vector3(16f, 0f, 20f), restTime: 100f);
        stage.World.Step(5);
        var start = human.Transform.Position;

        human.Damage();
        stage.World.Step();

        Assert.Equal(AIHuman.STATE.RUN, human.currentState);
        Assert.Equal(4f, human.speed);
        Assert.NotEqual(start, human.Transform.Position);
        // A second strike while fleeing keeps the pace.
        human.Damage();
        Assert.Equal(4f, human.speed);

        // Twenty-four units at 4 per second, with no rest on the way, however long the rests would be.
        Assert.True(stage.World.StepUntil(() => human.indexRoad == 1, maxFrames: 310));
        Assert.Equal(AIHuman.STATE.IDLE, human.currentState);
        Assert.Equal(2f, human.speed);
        Assert.Equal(new Vector3(40f, 0f, 20f), human.Transform.Position);
    }

    [Fact]
    public void EachStrikeThrowsOneBanknoteHalfASecondLaterAndTheThirdKills()
    {
        using var stage = new PedestrianStage();
        var human = stage.Human(stage.Path(Markers), life: 3, restTime: 100f);
        var obj = human.SceneObject;

        for (int strike = 1; strike <= 3; strike++)
        {
            human.Damage();
            // The two waits sample either side of the half second: nothing new at 0.46 s, one more
            // banknote at 0.52 s. A round outlasts the delay, so no drop is pending when the next
            // strike comes.
            stage.World.StepSeconds(0.46f);
            Assert.Equal(strike - 1, stage.Banknotes);
            stage.World.StepSeconds(0.06f);
            Assert.Equal(strike, stage.Banknotes);
        }

        Assert.Equal(0, human.life);
        Assert.Equal(AIHuman.STATE.DIE, human.currentState);
        Assert.Equal(0f, human.speed);
        Assert.False(human.col!.Enabled);
        Assert.True(human.animator!.GetTrigger(AIHuman.DieParameter));
        Assert.True(stage.Audio.aiDeathAudio!.IsPlaying);
        var corpse = human.Transform.Position;
        stage.World.StepSeconds(1f);
        Assert.Equal(corpse, human.Transform.Position);

        // Dead since the third strike, about 1.5 seconds ago: gone at 3, its banknotes left behind.
        stage.World.StepSeconds(1.4f);
        // The clock stands at 0.52 + 1 + 1.4 = 2.92 s after the lethal strike; the next wait takes
        // it to 3.12 s.
        Assert.True(obj.IsAlive);
        stage.World.StepSeconds(0.2f);
        Assert.False(obj.IsAlive);
        Assert.Equal(3, stage.Banknotes);
    }

    [Fact]
    public void TheBanknoteAppearsThreeUnitsUpWithinThreeOfWhereThePedestrianIsByThenAndTheSparksAboveIt()
    {
        using var stage = new PedestrianStage();
        var human = stage.Human(stage.Path(Markers), life: 3, restTime: 100f);

        human.Damage();
        stage.World.StepSeconds(0.5f);

        var at = human.Transform.Position;
        var note = Assert.Single(stage.World.Engine.FindAll<PhysicMoney>());
        var sparks = Assert.Single(stage.World.Engine.FindAll<PedestrianStage.HitMark>());
        var drop = note.Transform.Position;
        // A frame of falling at most.
        Assert.InRange(drop.Y, 2.9f, 3f);
        // The extra 0.1 allows for a step of running between drop and reading: 4 units per second
        // for 0.02 s is 0.08.
        Assert.InRange(drop.X - at.X, -3.1f, 3.1f);
        Assert.InRange(drop.Z - at.Z, -3.1f, 3.1f);
        // The pedestrian must have left its first patrol point, or the test could not tell a drop
        // at its present place from one at that point.
        Assert.NotEqual(human.PatrolPoints[0], at);
        Assert.Equal(at.X, sparks.Transform.Position.X, 0.1f);
        Assert.Equal(at.Y + 3.5f, sparks.Transform.Position.Y, 0.01f);
    }
}
