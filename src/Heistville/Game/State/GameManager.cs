using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;

namespace Heistville.Game.State;

/// <summary>
/// The game state of the town: cash, gems, tools, tool levels and plot progress; starts the game and saves it.
/// </summary>
public sealed class GameManager : Component
{
    public const int FirstRunCash = 1000;
    public const int FirstRunGems = 20;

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

    protected override void Awake()
    {
        instance = this;
        Time.TargetFrameRate = 60;
        InitGame();
    }

    protected override void Update()
    {
        if (Input.GetKey(Key.Escape))
        {
            SaveAllData();
        }
        // A desktop game without a pause menu leaves on Escape; the quit that follows saves once more.
        if (Input.GetKeyUp(Key.Escape))
        {
            Engine.RequestQuit();
        }
        if (Input.PointerDown && tutorial.IsAlive())
        {
            tutorial.SetActive(false);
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
        houseKeyLevel = LoadToolLevel(0);
        bootKeyLevel = LoadToolLevel(1);
        gunLevel = LoadToolLevel(2);
        carKeyLevel = LoadToolLevel(3);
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

    public void AddCash(int _value)
    {
        if (instance is null)
        {
            return;
        }
        instance.money += _value;
        instance.UpdateCash();
    }

    public void TranferCash(int _value)
    {
        if (instance is null)
        {
            return;
        }
        instance.money -= _value;
        instance.UpdateCash();
    }

    public void SaveCash() => Store.SetInt(SaveKeys.Money, money);

    public void SaveGems() => Store.SetInt(SaveKeys.Gems, gems);

    public void SaveAllData()
    {
        SaveCash();
        SaveGems();
        rankManager?.SaveExp();
    }

    public void UnlockTool(int weaponIndex)
    {
        switch (weaponIndex)
        {
            case 1:
                isUseWeapon = true;
                Store.SetInt(SaveKeys.IsUseWeapon, 1);
                break;
            case 2:
                isUseHouseKey = true;
                Store.SetInt(SaveKeys.IsUseHouseKey, 1);
                break;
            case 3:
                hasBootKey = true;
                Store.SetInt(SaveKeys.HasBootKey, 1);
                break;
            case 4:
                hasGun = true;
                Store.SetInt(SaveKeys.HasGun, 1);
                break;
            case 5:
                isUseCarKey = true;
                Store.SetInt(SaveKeys.IsUseCarKey, 1);
                break;
        }
    }

    /// <summary>Whether tool 1 to 5 is owned; false for any other number.</summary>
    public bool HasTool(int toolIndex) => toolIndex switch
    {
        1 => isUseWeapon,
        2 => isUseHouseKey,
        3 => hasBootKey,
        4 => hasGun,
        5 => isUseCarKey,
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

    private int LoadToolLevel(int slot)
    {
        string key = SaveKeys.ToolLevel(slot);
        int level = Store.GetInt(key);
        if (level > 0)
        {
            return level;
        }
        if (level < 0)
        {
            Log.Warning($"The save holds {key} = {level}; reading it as level 1.");
        }
        Store.SetInt(key, 1);
        return 1;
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
}
