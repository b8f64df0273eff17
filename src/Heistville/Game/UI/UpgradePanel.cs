using Heistville.Ads;
using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>
/// The panel where the four levelled tools are upgraded for cash, one row per tool: house key, boot key, gun
/// and car key. The HUD shows it by activating its object.
/// </summary>
public sealed partial class UpgradePanel : Component
{
    public UpgradeItem[] upgradeItemList = [];

    private bool _drawn;

    /// <summary>The rows are drawn from the store the first time the panel opens; after that only bought rows change.</summary>
    protected override void OnEnable()
    {
        if (!_drawn)
        {
            _drawn = true;
            UpdateAllItems();
        }
    }

    /// <summary>
    /// Cash comes and goes while the panel is open, so the buttons grey out and light up with it; a row whose tool
    /// is not found yet says so.
    /// </summary>
    protected override void Update()
    {
        var game = GameManager.instance;
        int money = game?.money ?? 0;
        for (int i = 0; i < upgradeItemList.Length; i++)
        {
            upgradeItemList[i].ShowAffordable(money);
            upgradeItemList[i].ShowFound(game is not null && game.OwnsSlot(i));
        }
    }

    public void UpdateAllItems()
    {
        for (int i = 0; i < upgradeItemList.Length; i++)
        {
            upgradeItemList[i].RefreshItem(StoredLevel(i));
        }
    }

    /// <summary>Every press clicks and asks for an interstitial, whether or not it buys anything.</summary>
    public void Upgrade(int itemIndex)
    {
        AudioManager.instance?.buttonAudio?.Play();
        AdsManager.Instance?.InterstitialAdPlz();
        if (itemIndex < 0 || itemIndex >= upgradeItemList.Length || GameManager.instance is not { } game)
        {
            return;
        }
        var item = upgradeItemList[itemIndex];
        int level = StoredLevel(itemIndex);
        // At the top level there is no next price: a press there must not take cash for nothing.
        if (item.IsMaxed(level))
        {
            return;
        }
        int price = item.PriceAt(level);
        if (game.money < price)
        {
            return;
        }
        // The new level and the reduced cash land together, so a crash cannot keep one without the other; the
        // cash is taken only inside the batch, so a batch that fails takes nothing.
        using (var batch = Store.BeginBatch())
        {
            Store.SetInt(SaveKeys.ToolLevel(itemIndex), level + 1);
            game.TranferCash(price);
            try
            {
                game.SaveCash();
                batch.Commit();
            }
            catch
            {
                // The batch rolls back as it is disposed, and the cash goes back with it.
                game.AddCash(price);
                throw;
            }
        }
        item.RefreshItem(level + 1);
        SetLevel(game, itemIndex, level + 1);
        item.ShowAffordable(game.money);
    }

    public void Close()
    {
        AudioManager.instance?.buttonAudio?.Play();
        SceneObject.SetActive(false);
    }

    /// <summary>The game manager repairs missing levels at start; a panel opened without one still reads level 1.</summary>
    private int StoredLevel(int row) => Math.Max(1, Store.GetInt(SaveKeys.ToolLevel(row)));

    private static void SetLevel(GameManager game, int row, int level)
    {
        switch (row)
        {
            case Tools.HouseKeySlot:
                game.houseKeyLevel = level;
                break;
            case Tools.BootKeySlot:
                game.bootKeyLevel = level;
                break;
            case Tools.GunSlot:
                game.gunLevel = level;
                break;
            case Tools.CarKeySlot:
                game.carKeyLevel = level;
                break;
        }
    }
}
