namespace Heistville.Game.State;

/// <summary>Every key the game keeps in the store. Keys are case-sensitive.</summary>
public static class SaveKeys
{
    public const string FirstCash = "FirstCash";
    public const string Money = "Money";
    public const string Gems = "Gems";
    public const string Exp = "EXP";
    public const string IsUseWeapon = "IsUseWeapon";
    public const string IsUseHouseKey = "IsUseHouseKey";
    public const string HasBootKey = "HasBootKey";
    public const string HasGun = "HasGun";
    public const string IsUseCarKey = "IsUseCarKey";
    public const string CurrentGroundIndex = "CurrentGroundIndex";

    private const string PricePrefix = "CurrentPrice";
    private const string ToolPrefix = "Tool";
    private const string LevelSuffix = "Level";

    private static readonly string[] ToolLevels = ["Tool0Level", "Tool1Level", "Tool2Level", "Tool3Level"];

    /// <summary>"Tool" + upgrade slot + "Level"; slots 0 to 3 are house key, boot key, gun and car key.</summary>
    public static string ToolLevel(int slot) => slot is >= 0 and < 4 ? ToolLevels[slot] : ToolPrefix + slot + LevelSuffix;

    // Built once per plot: every payment tick stores under this key, and a tick must not allocate.
    private static readonly string?[] CurrentPrices = new string?[64];

    /// <summary>The remaining price of the plot with this index.</summary>
    public static string CurrentPrice(int groundIndex) =>
        groundIndex is >= 0 and < 64 ? CurrentPrices[groundIndex] ??= PricePrefix + groundIndex : PricePrefix + groundIndex;

    /// <summary>What a key holds, in the player's words: what the closing error names when it could not be saved.</summary>
    public static string Describe(string key) => key switch
    {
        Money => "cash",
        Gems => "gems",
        Exp => "experience",
        FirstCash => "the first-run grant",
        CurrentGroundIndex => "plots",
        IsUseWeapon or IsUseHouseKey or HasBootKey or HasGun or IsUseCarKey => "tools",
        _ when key.StartsWith(PricePrefix, StringComparison.Ordinal) => "plots",
        _ when key.StartsWith(ToolPrefix, StringComparison.Ordinal) && key.EndsWith(LevelSuffix, StringComparison.Ordinal) => "upgrades",
        _ => key,
    };
}
