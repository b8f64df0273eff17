/*
 * Runs the upgrade panel against a real game manager and a key-value store. A test seeds cash and
 * a tool level, builds an UpgradeStage over that store, opens the panel, then presses a button or
 * calls the panel directly. Outcomes are read back from the manager's fields, the stored keys and
 * the row's texts, marks and cover, which have to agree. Prices come from
 * HudBuilder.UpgradePrices, where entry level - 1 belongs to a tool at that level. Seeding
 * precedes the stage, and Open precedes any look at a row.
 */
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Storage;
using Heistville.Scenes;
using Heistville.Tests.Robber;

namespace Heistville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class UpgradePanelTests
{
    /// <summary>
    /// Ties a panel row to the manager field holding its level. The last arm takes 3 and anything
    /// out of range too, so callers must keep to 0 to 3.
    /// </summary>
    private static int LevelField(GameManager game, int row) => row switch
    {
        0 => game.houseKeyLevel,
        1 => game.bootKeyLevel,
        2 => game.gunLevel,
        _ => game.carKeyLevel,
    };

    /// <summary>
    /// Writes the level of one row only. Rows without a stored level come up at level 1, so a test
    /// sets just the row it cares about.
    /// </summary>
    private static MemoryKeyValueStore SaveWith(int money, int row = 0, int level = 1)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.FirstCash, 1);
        store.SetInt(SaveKeys.Money, money);
        store.SetInt(SaveKeys.ToolLevel(row), level);
        return store;
    }

    [Fact]
    public void AFirstStartShowsEveryRowAtLevelOneWithOneMarkAndItsFirstPrice()
    {
        // No store is passed, so nothing has been seeded and levels and prices are the starting
        // ones.
        using var stage = new UpgradeStage();
        stage.Open();

        for (int row = 0; row < 4; row++)
        {
            var item = stage.Row(row);
            Assert.Equal("LEVEL 1", item.levelTxt!.Value);
            Assert.Equal(1, UpgradeStage.MarksShown(item));
            Assert.Equal("$ " + HudBuilder.UpgradePrices[row][0], item.priceBtnTxt!.Value);
            Assert.True(UpgradeStage.Shown(item.buyBtn));
            Assert.False(UpgradeStage.Shown(item.buyRWbtn));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ExactlyEnoughCashBuysTheNextLevelAndStoresItWithTheCashInOneGo(int row)
    {
        // The cash equals the price from level 1 to 2, so the purchase must accept equality and
        // leave exactly zero.
        int price = HudBuilder.UpgradePrices[row][0];
        var store = new BatchRecordingStore();
        store.SetInt(SaveKeys.FirstCash, 1);
        store.SetInt(SaveKeys.Money, price);
        using var stage = new UpgradeStage(store);
        stage.Open();
        // Seeding and opening may write too; clearing here makes Writes[0] the first write caused
        // by the click.
        store.Writes.Clear();

        stage.Click(stage.Row(row).buyBtn!);

        var item = stage.Row(row);
        Assert.Equal(0, stage.Manager.money);
        Assert.Equal("0", stage.Hud.cashTxt!.Value);
        Assert.Equal(2, LevelField(stage.Manager, row));
        Assert.Equal("LEVEL 2", item.levelTxt!.Value);
        Assert.Equal(2, UpgradeStage.MarksShown(item));
        Assert.Equal("$ " + HudBuilder.UpgradePrices[row][1], item.priceBtnTxt!.Value);
        Assert.Equal(2, store.GetInt(SaveKeys.ToolLevel(row)));
        Assert.Equal(0, store.GetInt(SaveKeys.Money));
        // The level and the cash must share one batch, level first, so that a tool is not stored
        // without its payment.
        var batch = store.Writes[0].Batch;
        Assert.NotEqual(0, batch);
        Assert.Equal([(SaveKeys.ToolLevel(row), batch), (SaveKeys.Money, batch)], store.Writes[..2]);
        // An upgrade is a milestone: the full save follows in the same frame, whole, in a batch of its own.
        int saveAll = store.Writes[2].Batch;
        Assert.NotEqual(batch, saveAll);
        // The range runs to the end of the list, so a fifth write after the click would fail here.
        Assert.Equal([(SaveKeys.Money, saveAll), (SaveKeys.Gems, saveAll)], store.Writes[2..]);
        // The other rows are left as they were.
        for (int other = 0; other < 4; other++)
        {
            Assert.Equal(other == row ? 2 : 1, LevelField(stage.Manager, other));
        }
        Assert.True(stage.Audio.buttonAudio!.IsPlaying);
        Assert.Equal(1, stage.Ads.InterstitialRequests);
    }

    /// <summary>Short of cash, at the top level, or a row that does not exist: a click and an interstitial, nothing else.</summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(1, 3, false)]
    [InlineData(4, 1, false)]
    [InlineData(-1, 1, false)]
    public void APressThatCannotBuyOnlyClicksAndAsksForAnInterstitial(int row, int level, bool oneShort)
    {
        // Rows 4 and -1 have no level of their own. Clamping seeds and checks the nearest real row
        // instead, 3 and 0, which must stay unchanged.
        int storedRow = Math.Clamp(row, 0, 3);
        // For row 3 at level 2 this is entry 1 less one. The other cases get ample cash, so the
        // refusal has to come from the top level or the missing row.
        int money = oneShort ? HudBuilder.UpgradePrices[storedRow][level - 1] - 1 : 1_000_000;
        using var stage = new UpgradeStage(SaveWith(money, storedRow, level));
        stage.Open();
        var levels = new[] { stage.Manager.houseKeyLevel, stage.Manager.bootKeyLevel, stage.Manager.gunLevel, stage.Manager.carKeyLevel };

        // Called directly, not through a button, because rows 4 and -1 have none to click.
        stage.Panel.Upgrade(row);

        Assert.Equal(money, stage.Manager.money);
        Assert.Equal(money, stage.World.Store.GetInt(SaveKeys.Money));
        Assert.Equal(level, stage.World.Store.GetInt(SaveKeys.ToolLevel(storedRow)));
        Assert.Equal(levels, new[] { stage.Manager.houseKeyLevel, stage.Manager.bootKeyLevel, stage.Manager.gunLevel, stage.Manager.carKeyLevel });
        Assert.Equal("LEVEL " + level, stage.Row(storedRow).levelTxt!.Value);
        Assert.True(stage.Audio.buttonAudio!.IsPlaying);
        Assert.Equal(1, stage.Ads.InterstitialRequests);
    }

    [Fact]
    public void TheTopLevelReadsMaxOnAGreyedButtonWithEveryMarkLit()
    {
        // The number of price entries doubles as the top level, so the last entry's place is taken
        // by the maxed text.
        int top = HudBuilder.UpgradePrices[2].Length;
        using var stage = new UpgradeStage(SaveWith(1_000_000, row: 2, level: top));
        stage.Open();

        var item = stage.Row(2);
        Assert.Equal("LEVEL " + top, item.levelTxt!.Value);
        Assert.Equal(top, UpgradeStage.MarksShown(item));
        Assert.Equal(UpgradePanel.UpgradeItem.MaxedText, item.priceBtnTxt!.Value);
        Assert.True(UpgradeStage.Greyed(item));
        // Row 1 is still at level 1 with plenty of cash, which shows that the cover belongs to the
        // single row.
        Assert.False(UpgradeStage.Greyed(stage.Row(1)));
    }

    [Fact]
    public void TheBuyButtonGreysOutWhileTheCashFallsShortAndLightsUpOnceItSuffices()
    {
        int price = HudBuilder.UpgradePrices[0][0];
        using var stage = new UpgradeStage(SaveWith(price - 1));
        stage.Open();
        Assert.True(UpgradeStage.Greyed(stage.Row(0)));

        stage.Manager.AddCash(1);
        // The cover follows the cash on a frame, so it needs this step after AddCash.
        stage.World.Step();
        Assert.False(UpgradeStage.Greyed(stage.Row(0)));

        // Buying spends it all, and the next level is dearer still.
        stage.Panel.Upgrade(0);
        // No frame passes after the purchase, so Upgrade itself must bring the cover up to date.
        Assert.True(UpgradeStage.Greyed(stage.Row(0)));
    }

    [Fact]
    public void AFreePriceEntryOffersTheAdvertisementInsteadOfTheCashButton()
    {
        using var stage = new UpgradeStage();
        stage.Open();
        var item = stage.Row(1);
        // Assigning a new array changes this row alone and leaves the shared price table as it is
        // for other tests.
        item.upgradePrice = [300, 0, 900];

        // Level 2 reads entry 1, which is 0, so the advertisement button replaces the cash button.
        item.RefreshItem(2);
        Assert.False(UpgradeStage.Shown(item.buyBtn));
        Assert.True(UpgradeStage.Shown(item.buyRWbtn));

        // Going back to level 1 reads 300, which proves the swap is undone and not only made once.
        item.RefreshItem(1);
        Assert.True(UpgradeStage.Shown(item.buyBtn));
        Assert.False(UpgradeStage.Shown(item.buyRWbtn));
        Assert.Equal("$ 300", item.priceBtnTxt!.Value);
    }

    [Fact]
    public void TheRowsComeFromTheStoreWhenThePanelFirstOpensAndTheCloseButtonClicksAndHidesIt()
    {
        // With level 2 stored for row 3, the price shown must be entry 1, not the first.
        using var stage = new UpgradeStage(SaveWith(0, row: 3, level: 2));
        stage.Open();
        Assert.Equal("LEVEL 2", stage.Row(3).levelTxt!.Value);
        Assert.Equal("$ " + HudBuilder.UpgradePrices[3][1], stage.Row(3).priceBtnTxt!.Value);

        stage.Click(stage.Panel.GetComponentsInChildren<Heistville.Platform.UI.Button>().Find(b => b.Name == "Close Button")!);

        Assert.False(UpgradeStage.Shown(stage.Panel));
        Assert.True(stage.Audio.buttonAudio!.IsPlaying);
        // Closing makes the click sound but, unlike pressing for an upgrade, asks for no
        // interstitial.
        Assert.Equal(0, stage.Ads.InterstitialRequests);
    }
}
