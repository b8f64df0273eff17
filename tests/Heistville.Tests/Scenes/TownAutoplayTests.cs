/*
 * Starts an autoplayed town from a rich save with plots up to 5 open, and waits for plot 6 to
 * unlock. Reaching that state shows that the built-in player turns from robbing to buying.
 */
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Scenes;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class TownAutoplayTests
{
    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void WithCashForThePlotOnSaleTheBuiltInPlayerBuysItInsteadOfRobbingOnAndOn()
    {
        // Plots up to 5 open, every tool owned: houses keep reopening around him, and he is rich.
        using var world = SavedTown.Start(new GameLaunch(ControlMode.Touch, Autoplay: true),
            (SaveKeys.CurrentGroundIndex, 5), (SaveKeys.Money, 100_000),
            (SaveKeys.IsUseWeapon, 1), (SaveKeys.IsUseHouseKey, 1), (SaveKeys.HasBootKey, 1), (SaveKeys.HasGun, 1), (SaveKeys.IsUseCarKey, 1));
        var plots = Game.levelManager!.groundList;

        // The budget is 7,200 steps, two minutes at 60 steps a second; the message tells whether
        // plot or cash held him up.
        Assert.True(world.StepUntil(() => plots[6].currentState == Ground.GroundState.UNLOCK, 60 * 120),
            $"still on plot {Game.currentGroundUnlock} with {Game.money} cash");
        Assert.Equal(0, world.ErrorCount);
    }
}
