/*
 * Loads the big town with two blocks and checks that its plots are open, its pedestrians and
 * banknotes are there in full number, and nothing was saved. The expected counts come from the
 * same plan and opening constants the scene goes by, so the test follows when those change.
 */
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Pedestrians;
using Heistville.Game.State;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.BigTown;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class BigTownSceneTests
{
    [Fact]
    public void EveryBlockIsBoughtCrowdedAndStrewnWithMoneyWithoutTouchingTheSave()
    {
        const int blocks = 2;
        using var world = new TestWorld();
        world.Engine.Scenes.Register(BigTownScene.Name, engine => BigTownScene.Build(engine, GameLaunch.Default, blocks));
        world.Engine.Scenes.LoadNow(BigTownScene.Name);
        // Steps the scene before the objects are counted.
        world.Step(2);

        var plots = GameManager.instance!.levelManager!.groundList;
        Assert.Equal(blocks * TownPlan.Count, plots.Length);
        Assert.All(plots, plot => Assert.Equal(Ground.GroundState.UNLOCK, plot.currentState));
        int slots = 0;
        // Sums the slots of a single block; the block count and the crowd per slot are multiplied
        // in afterwards.
        for (int plot = 0; plot < TownPlan.Count; plot++)
        {
            slots += PedestrianBuilder.SlotCount(plot);
        }
        Assert.Equal(blocks * slots * BigTownOpening.CrowdPerSlot, world.Engine.FindAll<AIHuman>().Count);
        Assert.Equal(blocks * BigTownOpening.BanknotesPerBlock, world.Engine.FindAll<PhysicMoney>().Count);
        // The plots are open although the progress key is absent, so opening them did not go
        // through the save.
        Assert.False(world.Store.HasKey(SaveKeys.CurrentGroundIndex));
        Assert.Equal(0, world.ErrorCount);
    }
}
