/*
 * Checks the upgrade stall, the rows of its panel, and a house door that depends on the level of
 * the house key. Each test gets its own town from the constructor, saved with the house key but no
 * other tool, and enough cash to buy upgrades. One test opens the panel by standing the robber on
 * the stall's mat; the others call ShowUpgrade directly and then buy through the panel. The static
 * properties look everything up through the running game, so they work only once the town is
 * started.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class TownUpgradeTests : IDisposable
{
    private readonly TestWorld _world;

    public TownUpgradeTests()
    {
        // A player who owns the house key, has bought the plots up to the first level-2 house, and has cash.
        _world = SavedTown.Start((SaveKeys.Money, 5000), (SaveKeys.IsUseHouseKey, 1), (SaveKeys.CurrentGroundIndex, 5));
    }

    private static GameManager Game => GameManager.instance!;

    private static UpgradePanel Panel => Game.uiManager!.uiGame!.upgradePanel!;

    /// <summary>
    /// Asks for the whole hierarchy, so a panel under a hidden parent counts as not shown.
    /// </summary>
    private static bool PanelShown => Panel.SceneObject.ActiveInHierarchy;

    private Vector3 UpgradePoint => Game.levelManager!.groundList[0].groundOn!.GetComponentInChildren<UpgradeTrigger>()!.Transform.Position;

    [Fact]
    public void TheStallOnTheSquareOpensThePanelWhichStaysOpenWhenTheRobberWalksOffAndBack()
    {
        var robber = Game.mainCharacter!;
        var start = robber.Transform.Position;
        _world.Step(5);
        Assert.False(PanelShown);

        robber.Transform.Position = UpgradePoint + new Vector3(0f, 0.05f, 0f);
        Assert.True(_world.StepUntil(() => PanelShown, 10));
        // Kept to show that walking off and back neither buys a level nor resets the row.
        string level = Panel.upgradeItemList[0].levelTxt!.Value;

        robber.Transform.Position = start;
        _world.Step(10);
        Assert.True(PanelShown);
        robber.Transform.Position = UpgradePoint + new Vector3(0f, 0.05f, 0f);
        _world.Step(10);
        Assert.True(PanelShown);
        Assert.Equal(level, Panel.upgradeItemList[0].levelTxt!.Value);
        Assert.Equal(0, _world.ErrorCount);
    }

    [Fact]
    public void ARowWhoseToolIsNotFoundYetSaysSoAndStillSellsItsLevel()
    {
        Game.uiManager!.uiGame!.ShowUpgrade();
        _world.Step(2);
        var rows = Panel.upgradeItemList;
        Assert.False(rows[Tools.HouseKeySlot].notFoundSign!.ActiveSelf);
        // The save grants only the house key, so these three rows must carry the sign.
        foreach (int slot in (ReadOnlySpan<int>)[Tools.BootKeySlot, Tools.GunSlot, Tools.CarKeySlot])
        {
            Assert.True(rows[slot].notFoundSign!.ActiveSelf, $"row {slot}");
            Assert.Equal(HudBuilder.NotFoundText, rows[slot].notFoundSign!.GetComponentInChildren<Platform.UI.Text>()!.Value);
        }

        int cash = Game.money;
        Panel.Upgrade(Tools.BootKeySlot);
        Assert.Equal(2, Game.bootKeyLevel);
        // Prices are listed per slot and then per step: index 0 is the price of going from level 1
        // to level 2.
        Assert.Equal(cash - HudBuilder.UpgradePrices[Tools.BootKeySlot][0], Game.money);

        Game.UnlockTool(Tools.BootKey);
        // The sign is checked one step after the unlock, with the panel still open, so the row has
        // to refresh without being reopened.
        _world.Step();
        Assert.False(rows[Tools.BootKeySlot].notFoundSign!.ActiveSelf);
    }

    [Fact]
    public void AHouseThatWantsKeyLevelTwoOpensOnceTheKeyIsUpgraded()
    {
        var plots = Game.levelManager!.groundList;
        var house = Assert.IsType<HouseController>(plots[5].houseController);
        Assert.Equal(2, house.houseKeyUnlock);
        var robber = Game.mainCharacter!;
        var mat = house.GetComponentInChildren<OpenDoorTrigger>()!.Transform.Position + new Vector3(0f, 0.05f, 0f);
        var pavement = new Vector3(TownLayout.RoadHalfWidth + TownLayout.SidewalkWidth / 2f, 0.05f, mat.Z);
        var lockPanel = Game.uiManager!.uiGame!.lockHousePanel!;

        robber.Transform.Position = mat;
        Assert.True(_world.StepUntil(() => lockPanel.SceneObject.ActiveInHierarchy, 30));
        Assert.Equal("NEED HOUSE KEY LEVEL 2", lockPanel.lockDesText!.Value);
        // Half a second more on the mat, to show that the lock panel is no mere delay before
        // unlocking.
        _world.Step(30);
        Assert.NotEqual(Character.STATE.UNLOCKING, robber.currentState);

        // Taken off the mat first, so that putting him back below counts as a new arrival at the
        // door.
        robber.Transform.Position = pavement;
        _world.Step(10);
        Game.uiManager.uiGame.ShowUpgrade();
        // Row 0 is the house key's, as the level check after it shows.
        Panel.Upgrade(0);
        Assert.Equal(2, Game.houseKeyLevel);

        robber.Transform.Position = mat;
        // Same mat and same house as before; only the key's level has changed, so that alone lets
        // him in.
        Assert.True(_world.StepUntil(() => robber.currentState == Character.STATE.UNLOCKING, 30));
        Assert.True(_world.StepUntil(() => house.currentState == BaseHouse.STATE.OPENED, 60 * 3));
        Assert.Equal(0, _world.ErrorCount);
    }

    public void Dispose()
    {
        _world.Dispose();
    }
}
