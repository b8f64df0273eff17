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
public sealed partial class GameManager : Component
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

    public void InitGame()
    {
        LoadGameData();
        GetFirstCash();
        levelManager?.LoadLand();
        rankManager?.Init();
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

}
