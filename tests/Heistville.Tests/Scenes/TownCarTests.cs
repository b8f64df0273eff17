/*
 * Tests the two locks of a car plot, the boot followed by currentState and the door followed by
 * currentCarState. Town starts a world from a save with cash, a boot key flag and the plot
 * reached, and the tests then read the live game through GameManager.instance. The world must be
 * started before Game is touched.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Testing;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class TownCarTests
{
    [Fact]
    public void WithTheBootKeyTheRobberPrisesTheCarOnPlotFourAndPicksUpItsBanknotes()
    {
        using var world = Town(plotIndex: 4, hasBootKey: true);
        var car = Assert.IsType<MyCar>(Game.levelManager!.groundList[4].houseController);
        var robber = Game.mainCharacter!;
        var mat = car.GetComponentInChildren<OpenBootTrigger>()!.Transform.Position;
        Assert.Equal(BaseHouse.STATE.WAIT_TO_OPEN, car.currentState);

        // From the pavement in front of the plot, straight up to the boot.
        robber.Transform.Position = new Vector3(-TownLayout.RoadHalfWidth - TownLayout.SidewalkWidth / 2f, 0.05f, mat.Z);
        // Nothing here opens the boot directly: the walk ends once standing at the mat has put the
        // robber into UNLOCKING.
        Assert.True(world.WalkRobberUntil(mat, () => robber.currentState == Character.STATE.UNLOCKING));
        int cash = Game.money;
        Assert.True(world.StepUntil(() => car.currentState == BaseHouse.STATE.OPENED, 60 * 5));
        Assert.True(world.StepUntil(() => Game.money > cash, 60 * 5));
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void TheCarKeyReadiesBothCarsBeforeTheirPlotsAreBoughtAndAfter()
    {
        // Plot 1 as the plot reached leaves plots 4 and 6 unbought, and without the boot key their
        // boots must read LOCK throughout the test.
        using var world = Town(plotIndex: 1, hasBootKey: false);
        var plots = Game.levelManager!.groundList;
        var cars = new[] { Assert.IsType<MyCar>(plots[4].houseController), Assert.IsType<MyCar>(plots[6].houseController) };
        foreach (var car in cars)
        {
            Assert.Equal(MyCar.CAR_STATE.CAR_LOCK, car.currentCarState);
            Assert.Equal(BaseHouse.STATE.LOCK, car.currentState);
        }

        Game.UnlockTool(Tools.CarKey);
        Game.GetCarKey();
        AssertReady(cars);

        // A purchase lays every plot out again: the cars start ready from the key they find owned.
        Game.levelManager.RefreshLand();
        AssertReady(cars);
        Assert.Equal(0, world.ErrorCount);
    }

    private static GameManager Game => GameManager.instance!;

    private static void AssertReady(MyCar[] cars)
    {
        foreach (var car in cars)
        {
            Assert.Equal(MyCar.CAR_STATE.CAR_WAIT_TO_OPEN, car.currentCarState);
            Assert.False(car.closeCarDoorSign!.ActiveSelf);
            // The boot key is another matter.
            Assert.Equal(BaseHouse.STATE.LOCK, car.currentState);
        }
    }

    /// <summary>
    /// The flag is stored as 1 or 0. Town(4, true) saves 100 cash, ground index 4 and boot key 1,
    /// on top of the first-cash key that SavedTown writes itself.
    /// </summary>
    private static TestWorld Town(int plotIndex, bool hasBootKey) =>
        SavedTown.Start((SaveKeys.Money, 100), (SaveKeys.HasBootKey, hasBootKey ? 1 : 0), (SaveKeys.CurrentGroundIndex, plotIndex));
}
