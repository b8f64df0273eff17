namespace Heistville.Game.State;

/// <summary>Loading the saved game at start, and saving it: at once, on the schedule, on pause, quit and a held Escape.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Late, so whatever this frame's triggers, flights and buttons opened, raised or bought is seen the same frame.
    /// A save with nothing changed writes nothing.
    /// </summary>
    protected override void LateUpdate()
    {
        _playSinceSaveAll += Time.DeltaTime;
        if (_playSinceSaveAll >= SaveAllSeconds || ReachedMilestones() != _savedAt)
        {
            SaveAllData();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveAllData();
        }
    }

    protected override void OnApplicationQuit() => SaveAllData();

    public void LoadGameData()
    {
        isUseWeapon = Store.GetInt(SaveKeys.IsUseWeapon) == 1;
        isUseHouseKey = Store.GetInt(SaveKeys.IsUseHouseKey) == 1;
        isUseCarKey = Store.GetInt(SaveKeys.IsUseCarKey) == 1;
        hasBootKey = Store.GetInt(SaveKeys.HasBootKey) == 1;
        hasGun = Store.GetInt(SaveKeys.HasGun) == 1;
        houseKeyLevel = LoadToolLevel(Tools.HouseKeySlot);
        bootKeyLevel = LoadToolLevel(Tools.BootKeySlot);
        gunLevel = LoadToolLevel(Tools.GunSlot);
        carKeyLevel = LoadToolLevel(Tools.CarKeySlot);
        currentGroundUnlock = LoadGroundIndex();
    }

    public void GetFirstCash()
    {
        if (Store.GetInt(SaveKeys.FirstCash) == 0)
        {
            using var batch = Store.BeginBatch();
            Store.SetInt(SaveKeys.Money, FirstRunCash);
            Store.SetInt(SaveKeys.Gems, FirstRunGems);
            Store.SetInt(SaveKeys.FirstCash, 1);
            batch.Commit();
        }
        money = LoadNonNegative(SaveKeys.Money);
        gems = LoadNonNegative(SaveKeys.Gems);
        UpdateCash();
        UpdateGems();
    }

    public void SaveCash() => Store.SetInt(SaveKeys.Money, money);

    public void SaveGems() => Store.SetInt(SaveKeys.Gems, gems);

    /// <summary>Cash, gems and experience, in one transaction: a crash keeps all three of one moment.</summary>
    public void SaveAllData()
    {
        using (var batch = Store.BeginBatch())
        {
            SaveCash();
            SaveGems();
            rankManager?.SaveExp();
            batch.Commit();
        }
        _playSinceSaveAll = 0f;
        _savedAt = ReachedMilestones();
    }

    /// <summary>The progress after which everything is saved at once: plots opened, rank, the upgrade levels together.</summary>
    private Milestones ReachedMilestones() =>
        new(currentGroundUnlock, rankManager?.currentRank ?? 0, houseKeyLevel + bootKeyLevel + gunLevel + carKeyLevel);

    /// <summary>
    /// A level from 1 up to the top of its upgrade table. A repaired level is stored as repaired, so the upgrade
    /// panel, which reads the store, shows the level the game plays.
    /// </summary>
    private int LoadToolLevel(int slot)
    {
        string key = SaveKeys.ToolLevel(slot);
        int level = Store.GetInt(key);
        int top = TopToolLevel(slot);
        int repaired = Math.Clamp(level, 1, top);
        if (repaired == level)
        {
            return level;
        }
        // 0 is simply a level never stored: repaired without a word.
        if (level != 0)
        {
            Log.Warning($"The save holds {key} = {level}, outside 1 to {top}; reading it as level {repaired}.");
        }
        Store.SetInt(key, repaired);
        return repaired;
    }

    /// <summary>The highest level the upgrade panel's table for the slot reaches; without a table any level stands.</summary>
    private int TopToolLevel(int slot)
    {
        var rows = uiManager?.uiGame?.upgradePanel?.upgradeItemList;
        return rows is not null && slot < rows.Length && rows[slot].upgradePrice.Length > 0 ? rows[slot].upgradePrice.Length : int.MaxValue;
    }

    private int LoadGroundIndex()
    {
        int index = Store.GetInt(SaveKeys.CurrentGroundIndex);
        int last = levelManager?.LastGroundIndex ?? int.MaxValue;
        if (index < 0)
        {
            Log.Warning($"The save holds {SaveKeys.CurrentGroundIndex} = {index}; reading it as 0.");
            return 0;
        }
        if (index > last)
        {
            Log.Warning($"The save holds {SaveKeys.CurrentGroundIndex} = {index} but the last plot is {last}; reading it as {last}.");
            return last;
        }
        return index;
    }

    private int LoadNonNegative(string key)
    {
        int value = Store.GetInt(key);
        if (value >= 0)
        {
            return value;
        }
        Log.Warning($"The save holds {key} = {value}; reading it as 0.");
        return 0;
    }

    private readonly record struct Milestones(int Plots, int Rank, int UpgradeLevels);
}
