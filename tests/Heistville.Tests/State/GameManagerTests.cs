/*
 * Checks how the game manager reads, repairs and writes the player's progress, and how long its
 * static instance lives. Most tests build a small TownFixture, often over a MemoryKeyValueStore
 * filled beforehand, since stored values are read while the town is being built. A store handed to
 * two fixtures in turn stands for two sessions of play. Only one manager is current at a time, so
 * a fixture must be disposed before the next is built.
 */
using Heistville.Game.State;
using Heistville.Platform.Input;
using Heistville.Platform.Storage;
using Heistville.Tests.UI;

namespace Heistville.Tests.State;

[Collection(GameCollection.Name)]
public sealed class GameManagerTests
{
    [Fact]
    public void AFreshStoreGrantsOnceAndRepairsToolLevels()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new TownFixture([0, 100], store))
        {
            var m = first.Manager;
            Assert.Equal((1000, 20), (m.money, m.gems));
            Assert.Equal((1, 1, 1, 1), (m.houseKeyLevel, m.bootKeyLevel, m.gunLevel, m.carKeyLevel));
            Assert.False(m.isUseWeapon || m.isUseHouseKey || m.hasBootKey || m.hasGun || m.isUseCarKey);
            Assert.Equal(0, m.currentGroundUnlock);
            Assert.Equal(1, store.GetInt(SaveKeys.FirstCash));
            for (int slot = 0; slot < 4; slot++)
            {
                Assert.Equal(1, store.GetInt(SaveKeys.ToolLevel(slot)));
            }
            // Zero is the telling case: the second session must keep it, because FirstCash is
            // already 1, and not mistake an empty purse for a first run and grant 1000 again.
            m.money = 0;
        }
        using var second = new TownFixture([0, 100], store);
        Assert.Equal(0, second.Manager.money);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(6, false)]
    [InlineData(3, true)]
    public void UnlockToolStoresOnlyRealTools(int tool, bool unlocked)
    {
        using var town = new TownFixture([0]);
        town.Manager.UnlockTool(tool);
        Assert.Equal(unlocked, town.Manager.hasBootKey);
        Assert.Equal(unlocked ? 1 : 0, town.Store.GetInt(SaveKeys.HasBootKey));
        if (!unlocked)
        {
            // The boot key was checked above, so with these four no tool flag may have been set by
            // a refused number.
            Assert.False(town.Manager.isUseWeapon || town.Manager.isUseHouseKey || town.Manager.hasGun || town.Manager.isUseCarKey);
        }
    }

    [Fact]
    public void HoldingEscapeSavesInEveryFrameAndQuittingSaves()
    {
        using var town = new TownFixture([0]);
        town.World.Input.Press(Key.Escape);
        for (int i = 1; i <= 3; i++)
        {
            // A different amount in each frame, 100, 200, then 300, proves a save per frame; one
            // save at the key press would leave the store at 100.
            town.Manager.money = 100 * i;
            town.World.Step(1);
            Assert.Equal(100 * i, town.Store.GetInt(SaveKeys.Money));
        }
        town.World.Input.Release(Key.Escape);
        town.Manager.money = 7;
        town.World.Step(1);
        // The frame of the release no longer saves, so the store keeps the 300 of the last held
        // frame until quitting writes the 7.
        Assert.Equal(300, town.Store.GetInt(SaveKeys.Money));
        town.World.Engine.Quit();
        Assert.Equal(7, town.Store.GetInt(SaveKeys.Money));
    }

    [Fact]
    public void StoredValuesOutOfRangeAreRepairedWithAWarning()
    {
        var store = new MemoryKeyValueStore();
        // Marks the first grant as done, so the -50 is really read and repaired instead of being
        // covered by the starting cash.
        store.SetInt(SaveKeys.FirstCash, 1);
        store.SetInt(SaveKeys.Money, -50);
        store.SetInt(SaveKeys.ToolLevel(Tools.HouseKeySlot), -2);
        using var town = new TownFixture([0, 100], store);
        Assert.Equal(0, town.Manager.money);
        Assert.Equal(1, town.Manager.houseKeyLevel);
        // One warning for each repaired value: cash raised from -50 to 0, and the key level from
        // -2 to 1.
        Assert.Equal(2, town.World.Engine.Log.WarningCount);
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue, 0)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 0)]
    [InlineData(100, -5, 100, 1)]
    public void CashGainsStopAtTheLimitAndANegativeGainIsRefusedWithAWarning(int cash, int gain, int after, int warnings)
    {
        using var town = new TownFixture([0]);
        town.Manager.money = cash;
        // Warnings are counted from here, so any logged while the town was built do not affect the
        // result.
        int warned = town.World.Engine.Log.WarningCount;

        town.Manager.AddCash(gain);

        Assert.Equal(after, town.Manager.money);
        Assert.Equal(warnings, town.World.Engine.Log.WarningCount - warned);
    }

    [Theory]
    // stored level, level played and kept in the store, the warning's words
    [InlineData(99, 3, "reading it as level 3")]
    [InlineData(-2, 1, "reading it as level 1")]
    [InlineData(2, 2, null)]
    public void AStoredToolLevelPlaysAsTheWarningNamesItWithinTheUpgradeTable(int stored, int played, string? warning)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.ToolLevel(Tools.HouseKeySlot), stored);
        using var stage = new UpgradeStage(store);

        Assert.Equal(played, stage.Manager.houseKeyLevel);
        // The repaired level is written back as well, so the store and the running game agree.
        Assert.Equal(played, store.GetInt(SaveKeys.ToolLevel(Tools.HouseKeySlot)));
        if (warning is null)
        {
            Assert.Equal(0, stage.World.Engine.Log.WarningCount);
        }
        else
        {
            Assert.True(stage.World.LogLines.Contains(warning), warning);
        }
    }

    [Fact]
    public void TheInstanceClearsItselfWhenItsObjectGoesAndAWorldTakesItsObjectsWithIt()
    {
        using (var town = new TownFixture([0]))
        {
            Assert.Same(town.Manager, GameManager.instance);
            town.World.Engine.Destroy(town.Manager.SceneObject);
            // The instance is checked after a full step, once the destruction has taken effect.
            town.World.Step();
            Assert.Null(GameManager.instance);
        }
        // Disposed by hand and not by a using declaration, because the last check has to run after
        // the world is gone.
        var other = new TownFixture([0]);
        Assert.NotNull(GameManager.instance);
        other.Dispose();
        Assert.Null(GameManager.instance);
    }
}
