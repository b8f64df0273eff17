using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Game.State;

/// <summary>
/// The game state of the town: cash, gems, tools, tool levels and plot progress; starts the game and saves it.
/// Besides pause, quit and a held Escape, everything is saved at least every <see cref="SaveAllSeconds"/> of play
/// and in the frame a plot opens, a rank rises or a tool is upgraded, so a kill or a power cut loses at most that
/// half minute of cash, gems and experience.
/// </summary>
public sealed class GameManager : Component
{
    public const int FirstRunCash = 1000;
    public const int FirstRunGems = 20;

    /// <summary>The most play a kill can lose.</summary>
    public const float SaveAllSeconds = 30f;

    public LevelManager? levelManager;
    public RankManager? rankManager;
    public TopDownCamera? mainCamera;
    public UIManager? uiManager;
    public Character? mainCharacter;

    public static GameManager? instance;

    public bool isUseWeapon;
    public bool isUseHouseKey;
    public bool hasBootKey;
    public bool hasGun;
    public bool isUseCarKey;
    public int houseKeyLevel;
    public int carKeyLevel;
    public int bootKeyLevel;
    public int gunLevel;
    public int currentGroundUnlock;
    public SceneObject? tutorial;
    public int money;
    public int gems;

    private float _playSinceSaveAll;
    private Milestones _savedAt;

    protected override void Awake()
    {
        instance = this;
        Time.TargetFrameRate = 60;
        InitGame();
        _savedAt = ReachedMilestones();
    }

    /// <summary>A new game scene registers its own manager; until then nothing may reach the one that went.</summary>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        // Escape also opens the pause menu, whose Quit leaves; the quit saves once more.
        if (Input.GetKey(Key.Escape))
        {
            SaveAllData();
        }
        if (Input.PointerDown && tutorial.IsAlive())
        {
            tutorial.SetActive(false);
        }
    }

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

    public void InitGame()
    {
        LoadGameData();
        GetFirstCash();
        levelManager?.LoadLand();
        rankManager?.Init();
    }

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

    public void UpdateCash() => uiManager?.uiGame?.UpdateCashText(money);

    public void UpdateGems() => uiManager?.uiGame?.UpdateGemsText(gems);

    /// <summary>Adds a gain; a long game stops at the 32-bit limit rather than wrapping into a loss.</summary>
    public void AddCash(int _value)
    {
        if (instance is null || IsRefusedAmount(_value, "cash gain"))
        {
            return;
        }
        instance.money = MathUtil.AddSaturated(instance.money, _value);
        instance.UpdateCash();
    }

    public void TranferCash(int _value)
    {
        if (instance is null || IsRefusedAmount(_value, "payment"))
        {
            return;
        }
        instance.money -= _value;
        instance.UpdateCash();
    }

    /// <summary>A negative amount where only a gain or a payment makes sense is a bug in the caller: say so and skip it.</summary>
    private bool IsRefusedAmount(int amount, string what)
    {
        if (amount >= 0)
        {
            return false;
        }
        Log.Warning($"A {what} of {amount} was refused: it cannot be negative.");
        return true;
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

    /// <summary>Whether the tool of an upgrade slot (<see cref="Tools.HouseKeySlot"/> to <see cref="Tools.CarKeySlot"/>) has been found.</summary>
    public bool OwnsSlot(int slot) => slot switch
    {
        Tools.HouseKeySlot => isUseHouseKey,
        Tools.BootKeySlot => hasBootKey,
        Tools.GunSlot => hasGun,
        Tools.CarKeySlot => isUseCarKey,
        _ => false,
    };

    public void UnlockTool(int weaponIndex)
    {
        switch (weaponIndex)
        {
            case Tools.MeleeWeapon:
                isUseWeapon = true;
                Store.SetInt(SaveKeys.IsUseWeapon, 1);
                break;
            case Tools.HouseKey:
                isUseHouseKey = true;
                Store.SetInt(SaveKeys.IsUseHouseKey, 1);
                break;
            case Tools.BootKey:
                hasBootKey = true;
                Store.SetInt(SaveKeys.HasBootKey, 1);
                break;
            case Tools.Gun:
                hasGun = true;
                Store.SetInt(SaveKeys.HasGun, 1);
                break;
            case Tools.CarKey:
                isUseCarKey = true;
                Store.SetInt(SaveKeys.IsUseCarKey, 1);
                break;
        }
    }

    /// <summary>Whether tool 1 to 5 is owned; false for any other number.</summary>
    public bool HasTool(int toolIndex) => toolIndex switch
    {
        Tools.MeleeWeapon => isUseWeapon,
        Tools.HouseKey => isUseHouseKey,
        Tools.BootKey => hasBootKey,
        Tools.Gun => hasGun,
        Tools.CarKey => isUseCarKey,
        _ => false,
    };

    public void UnlockHouse()
    {
        var ground = mainCharacter?.currentStandingGround;
        if (ground.IsAlive() && ground.houseController.IsAlive())
        {
            ground.houseController.UnlockHouse();
        }
    }

    public void GetCarKey()
    {
        var grounds = levelManager?.groundList;
        if (grounds is null)
        {
            return;
        }
        foreach (int position in LevelManager.CarPlotPositions)
        {
            if (position < grounds.Length && grounds[position].houseController is { } car && car.IsAlive())
            {
                car.UnlockCar();
            }
        }
    }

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
