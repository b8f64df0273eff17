/*
 * Plays a started town step by step to check a house robbery from door to sale, the near wall that
 * sinks while a house is open, and the dust under a fallen passer-by. xUnit builds a new instance
 * for every test, so the constructor starts a town from saved keys and Dispose ends it. The tests
 * place or walk the robber, step until a state is reached or the step limit runs out, then compare
 * the game's state. They reach the game through the static GameManager.instance, so the town has
 * to be started first.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Pedestrians;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because
/// GameManager.instance is shared by the whole process.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class TownRobberyTests : IDisposable
{
    private readonly TestWorld _world;

    public TownRobberyTests()
    {
        // A player who has bought plot 1 and found its house key.
        _world = SavedTown.Start((SaveKeys.Money, 100), (SaveKeys.IsUseHouseKey, 1), (SaveKeys.CurrentGroundIndex, 1));
    }

    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void TheRobberBreaksIntoTheHouseNextDoorAndSellsItsLootAtTheBuyer()
    {
        var plots = Game.levelManager!.groundList;
        var house = Assert.IsType<HouseController>(plots[1].houseController);
        var robber = Game.mainCharacter!;
        var mat = house.GetComponentInChildren<OpenDoorTrigger>()!.Transform.Position;
        var buyer = plots[0].groundOn!.GetComponentInChildren<AssetCustomer>()!.Transform.Position;
        // Every house plot but the car parks has one, and the later ones want a better key; the car parks have cars.
        foreach (int index in TownPlan.HousePlots)
        {
            Assert.Equal(TownPlan.Plots[index].KeyLevel, Assert.IsType<HouseController>(plots[index].houseController).houseKeyUnlock);
        }
        Assert.IsType<MyCar>(plots[4].houseController);
        Assert.IsType<MyCar>(plots[6].houseController);

        // He is set just above the mat instead of walked there, so unlocking has to start within
        // 30 steps, half a second at 60 steps a second.
        robber.Transform.Position = mat + new Vector3(0f, 0.05f, 0f);
        Assert.True(_world.StepUntil(() => robber.currentState == Character.STATE.UNLOCKING, 30));
        Assert.True(_world.StepUntil(() => house.currentState == BaseHouse.STATE.OPENED, 60 * 3));
        // Read once the door is open, so the 15 checked below leaves out anything gained by
        // opening it.
        int exp = Game.rankManager!.currentExp;

        Assert.True(_world.WalkRobberTo(house.houseAssetHolder!.Position));
        _world.Step(2);
        int kind = TownPlan.Plots[1].LootKind;
        Assert.Equal([kind], robber.houseAssetInventory);
        Assert.Equal(exp + 15, Game.rankManager.currentExp);

        // Out of the door, onto the pavement, across the road to the buyer's mat.
        Assert.True(_world.WalkRobberTo(mat));
        // Midway across the pavement at the mat's own z, so he leaves in a straight line; the
        // house must have shut by the time he arrives.
        Assert.True(_world.WalkRobberTo(new Vector3(TownLayout.RoadHalfWidth + TownLayout.SidewalkWidth / 2f, 0f, mat.Z)));
        Assert.Equal(BaseHouse.STATE.CLOSED, house.currentState);
        Assert.True(_world.WalkRobberUntil(buyer, () => robber.currentState == Character.STATE.SELLING));
        // Read as selling starts: the last money check holds only if the whole price is paid after
        // this point.
        int cash = Game.money;
        // Empty hands are not enough: the loot objects must also be gone from the scene, within
        // 300 steps.
        Assert.True(_world.StepUntil(() => robber.houseAssetInventory.Count == 0 && _world.Engine.FindAll<HouseAssetCollection>().Count == 0, 60 * 5));
        _world.Step(2);

        Assert.Equal(cash + HouseAssetCollection.PriceOf(kind), Game.money);
        Assert.Equal(0, _world.ErrorCount);
    }

    [Fact]
    public void AnOpenHouseLetsTheCameraSeeInsideItsNearWallSinksToASillWhileItsColliderStandsAndItRisesAgainOnceShut()
    {
        var house = Assert.IsType<HouseController>(Game.levelManager!.groundList[1].houseController);
        var nearWall = house.Transform.Find("Near Wall")!;
        var face = nearWall.GetChild(0).SceneObject.GetComponent<Platform.Rendering.MeshRenderer>()!;
        // Worked out anew on each call because the drawn face moves: a centre at 1 with a height
        // of 2 gives a top of 1 + 2 / 2 = 2.
        float WallTop() => face.Transform.Position.Y + face.Transform.LossyScale.Y / 2f;
        // The camera looks up the screen (+z), so the near wall is the one on the house's -z side.
        Assert.True(nearWall.Position.Z < house.Transform.Position.Z);
        Assert.Equal(HouseBuilder.Size.Y, WallTop(), 2);

        var robber = Game.mainCharacter!;
        robber.Transform.Position = house.GetComponentInChildren<OpenDoorTrigger>()!.Transform.Position + new Vector3(0f, 0.05f, 0f);
        Assert.True(_world.StepUntil(() => house.currentState == BaseHouse.STATE.OPENED, 60 * 4));
        _world.StepSeconds(1f);

        Assert.Equal(SideWalls.SillHeight, WallTop(), 2);
        // Still solid its whole height: the robber cannot step over the sill.
        float highest = 0f;
        foreach (var wall in house.GetComponentsInChildren<Platform.Physics.BoxCollider>())
        {
            // The collider is not the drawn face, so it is picked by name and by standing within
            // 0.01 of the near wall in x and z. With no match, highest stays 0 and the check below
            // fails.
            if (wall.SceneObject.Name == "Side Wall" && MathF.Abs(wall.Transform.Position.X - nearWall.Position.X) < 0.01f && MathF.Abs(wall.Transform.Position.Z - nearWall.Position.Z) < 0.01f)
            {
                highest = wall.Transform.Position.Y + wall.Transform.LossyScale.Y / 2f;
            }
        }
        Assert.Equal(HouseBuilder.Size.Y, highest, 2);

        robber.Transform.Position = new Vector3(0f, 0.05f, robber.Transform.Position.Z);
        // Any state but OPENED ends this wait, so the two seconds after it give the wall time to
        // rise fully.
        Assert.True(_world.StepUntil(() => house.currentState != BaseHouse.STATE.OPENED, 60 * 4));
        _world.StepSeconds(2f);
        Assert.Equal(HouseBuilder.Size.Y, WallTop(), 2);
    }

    [Fact]
    public void APasserByWhoFallsRaisesAPuffOfDustWhereHisBodyLands()
    {
        Assert.True(_world.StepUntil(() => _world.Engine.FindAll<AIHuman>().Count > 0, 60 * 20), "nobody walks the town");
        var human = _world.Engine.FindAll<AIHuman>()[0];
        // In view, where the poses play.
        Game.mainCharacter!.Transform.Position = human.Transform.Position;
        _world.Step(10);
        var dust = human.GetComponentInChildren<ParticleEffect>()!;
        Assert.Equal(ParticleKind.Dust, dust.Kind);

        // One blow for each point of life, so the last one fells him.
        for (int strike = 0; strike < PedestrianBuilder.Life; strike++)
        {
            human.Damage();
        }
        _world.StepSeconds(0.1f);
        // No dust a tenth of a second after the last blow, but some by half a second: this ties
        // the puff to the landing, not to the blow.
        Assert.Empty(dust.Particles.ToArray());
        _world.StepSeconds(0.4f);

        Assert.NotEmpty(dust.Particles.ToArray());
        foreach (var particle in dust.Particles)
        {
            Assert.True(Vector3.Distance(particle.Position, human.Transform.Position) < 2.5f, $"dust at {particle.Position}, the body at {human.Transform.Position}");
        }
    }

    public void Dispose()
    {
        _world.Dispose();
    }
}
