using Heistville.Platform.Input;

namespace Heistville.Kit.Weapons;

/// <summary>The weapon bar's actions: picking a carried weapon by number.</summary>
public static class WeaponKeys
{
    public static readonly InputActionSet Keys = new("Weapon bar");

    /// <summary>Weapon 1 to 9 of the bar, at index 0 to 8.</summary>
    public static readonly InputAction[] Slots = DeclareSlots();

    private static InputAction[] DeclareSlots()
    {
        var slots = new InputAction[9];
        for (int i = 0; i < slots.Length; i++)
        {
            int number = i + 1;
            slots[i] = Keys.Add($"weapon-{number}", $"Weapon {number}", Key.Alpha0 + number);
        }
        return slots;
    }
}
