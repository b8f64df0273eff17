using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.BigTown;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

/// <summary>
/// Ten minutes of play in the scenes the town's own allocation test does not reach: the big town at ten and twenty
/// times and the town under the guided newcomer, each played by a built-in player, and a town continued from a save
/// with everything bought. Over the second half of the run not one frame allocates (see <see cref="AllocationWatch"/>
/// for the runtime's own). Long, so they carry the playthrough's category.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", "Playthrough")]
public sealed class LongRunAllocationTests
{
    private const int Frames = 36_000;

    [Theory]
    [InlineData(BigTownScene.FullScale)]
    [InlineData(2 * BigTownScene.FullScale)]
    public void ABigTownPlayedForTenMinutesAllocatesNothingInItsSecondHalf(int scale)
    {
        using var world = new TestWorld();
        var launch = new GameLaunch(Autoplay: true);
        world.Engine.Scenes.Register(BigTownScene.Name, engine => BigTownScene.Build(engine, launch, scale));
        world.Engine.Scenes.LoadNow(BigTownScene.Name);

        Assert.Equal("", AllocationsInSecondHalf(world));
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void ATownPlayedByTheGuidedNewcomerAllocatesNothingInItsSecondHalf()
    {
        using var world = new TestWorld();
        SceneCatalog.Register(world.Engine.Scenes, new GameLaunch(ControlMode.Touch, Autoplay: true, Guided: true));
        world.Engine.Scenes.LoadNow(TownScene.Name);

        Assert.Equal("", AllocationsInSecondHalf(world));
        Assert.True(GameManager.instance!.currentGroundUnlock > 2, $"the newcomer bought only {GameManager.instance.currentGroundUnlock} plots");
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void ATownContinuedWithEverythingBoughtAllocatesNothingInItsSecondHalf()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.FirstCash, 1);
        store.SetInt(SaveKeys.Money, 5000);
        // As the game leaves it after the last purchase: the index past the last plot, and that plot paid.
        store.SetInt(SaveKeys.CurrentGroundIndex, TownPlan.Count);
        store.SetInt(SaveKeys.CurrentPrice(TownPlan.Count - 1), 0);
        foreach (var tool in new[] { SaveKeys.IsUseWeapon, SaveKeys.IsUseHouseKey, SaveKeys.HasBootKey, SaveKeys.HasGun, SaveKeys.IsUseCarKey })
        {
            store.SetInt(tool, 1);
        }
        using var world = new TestWorld(store: store);
        SceneCatalog.Register(world.Engine.Scenes, new GameLaunch(Autoplay: true));
        world.Engine.Scenes.LoadNow(TownScene.Name);

        Assert.Equal("", AllocationsInSecondHalf(world));
        Assert.All(GameManager.instance!.levelManager!.groundList, plot => Assert.Equal(Ground.GroundState.UNLOCK, plot.currentState));
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>Runs the frames and names the first few of the second half that allocated, with their bytes.</summary>
    private static string AllocationsInSecondHalf(TestWorld world)
    {
        world.Step(Frames / 2);
        return AllocationWatch.Frames(world.Engine, world.FrameTime, Frames / 2);
    }
}
