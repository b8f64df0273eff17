using Heistville.Platform.Scene;

namespace Heistville.Kit.Weapons;

/// <summary>The weapons database: a weapon's position in the list is its index everywhere else.</summary>
public sealed class WeaponData : Component
{
    public List<Weapon> Weapons = [];

    /// <summary>The entry at a weapon index, or null for an index outside the list.</summary>
    public Weapon? At(int weaponIndex) => weaponIndex >= 0 && weaponIndex < Weapons.Count ? Weapons[weaponIndex] : null;

    public Weapon? GetWeaponByName(string weaponName)
    {
        foreach (var weapon in Weapons)
        {
            if (string.Equals(weapon.WeaponName, weaponName, StringComparison.Ordinal))
            {
                return weapon;
            }
        }
        return null;
    }
}
