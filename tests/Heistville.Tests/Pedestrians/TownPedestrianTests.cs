/*
 * Checks pedestrians in the fully built town instead of on a bare stage. xUnit creates a new
 * instance of the class for each test, so the constructor starts a fresh saved town and Dispose
 * ends it. Tests reach the game through GameManager.instance, which is only useful once that
 * constructor has run.
 */
using System.Numerics;
using Heistville.Game.Pedestrians;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Scenes.Town;
using Heistville.Tests.Scenes;

namespace Heistville.Tests.Pedestrians;

[Collection(GameCollection.Name)]
public sealed class TownPedestrianTests : IDisposable
{
    private readonly TestWorld _world;

    /// <summary>The whole town bought, the bat owned.</summary>
    public TownPedestrianTests()
    {
        // Plot indexes start at 0, so the last plot is the count less one.
        _world = SavedTown.Start((SaveKeys.CurrentGroundIndex, TownPlan.Count - 1), (SaveKeys.IsUseWeapon, 1));
        _world.StepSeconds(0.5f);
    }

    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void EveryHousePlotGetsItsPedestriansAndTheirRoutesRunClearOfAnythingSolid()
    {
        var plots = Game.levelManager!.groundList;
        int expected = 0;
        foreach (var plot in plots)
        {
            Assert.Equal(PedestrianBuilder.SlotCount(plot.groundIndex), plot.humanList.Count);
            expected += plot.humanList.Count;
            foreach (var slot in plot.humanList)
            {
                Assert.True(slot.aiHumanObj.IsAlive());
                Assert.True(slot.aiHumanObj!.CompareTag(SceneTags.AI));
                AssertClear(slot.aiPath!);
            }
        }
        Assert.Equal(expected, _world.Engine.FindAll<AIHuman>().Count);
        // Guards against a plan whose slot counts are all 0, which the comparisons above would
        // accept.
        Assert.True(expected >= 6);
        Assert.Equal(0, _world.ErrorCount);
    }

    [Fact]
    public void APedestrianThatWalksIntoTheRobbersReachIsStruckAndPaysExperience()
    {
        var human = Game.levelManager!.groundList[1].humanList[0].aiHumanObj!;
        int exp = Game.rankManager!.currentExp;

        // At 0.8 units he stands inside the robber's reach, and three frames must bring exactly
        // one strike, not one per frame.
        human.Transform.Position = Game.mainCharacter!.Transform.Position + new Vector3(0.8f, 0f, 0f);
        _world.Step(3);

        Assert.Equal(PedestrianBuilder.Life - 1, human.life);
        Assert.Equal(AIHuman.STATE.RUN, human.currentState);
        Assert.Equal(exp + MeleePlayer.ExpPerStrike, Game.rankManager.currentExp);
        Assert.Equal(0, _world.ErrorCount);
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    /// <summary>Walks each leg of the route in half-unit steps, feeling for walls, trunks and posts at waist height.</summary>
    private void AssertClear(AIPath path)
    {
        // A path with fewer than two points has no leg, so nothing is checked for it.
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var from = path.PointPosition(i);
            var to = path.PointPosition(i + 1);
            // A leg of 6.2 units gives 13 samples about 0.48 apart; the added one also keeps the
            // divisor above 0 when two points coincide.
            int samples = (int)(Vector3.Distance(from, to) / 0.5f) + 1;
            for (int s = 0; s <= samples; s++)
            {
                var at = Vector3.Lerp(from, to, s / (float)samples) + new Vector3(0f, 1f, 0f);
                // Spheres 0.7 across overlap at that spacing, leaving no gap along the line. The
                // player layer is masked out so the robber himself is no obstacle.
                Assert.False(_world.Engine.Physics.CheckSphere(at, 0.35f, GameLayers.DefaultRaycastMask & ~GameLayers.PlayerMask), $"Something solid stands at {at} on a route.");
            }
        }
    }
}
