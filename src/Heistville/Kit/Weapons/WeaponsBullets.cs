namespace Heistville.Kit.Weapons;

/// <summary>A carried weapon and the rounds loaded in it; 0 rounds means it must be reloaded before it fires.</summary>
public sealed class WeaponsBullets(string weaponName, int weaponLoadIndex, int weaponCurrentBullets)
{
    public string WeaponName = weaponName;
    public int WeaponLoadIndex = weaponLoadIndex;
    public int WeaponCurrentBullets = weaponCurrentBullets;
}
