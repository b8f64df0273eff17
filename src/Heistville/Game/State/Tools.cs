namespace Heistville.Game.State;

/// <summary>
/// The five tools by the numbers their pickups carry, and the upgrade slots of the four that have levels. Every
/// place that asks for a tool by number uses these names.
/// </summary>
public static class Tools
{
    public const int MeleeWeapon = 1;
    public const int HouseKey = 2;
    public const int BootKey = 3;
    public const int Gun = 4;
    public const int CarKey = 5;

    /// <summary>The upgrade slots, also the digits of the stored level keys.</summary>
    public const int HouseKeySlot = 0;
    public const int BootKeySlot = 1;
    public const int GunSlot = 2;
    public const int CarKeySlot = 3;
}
