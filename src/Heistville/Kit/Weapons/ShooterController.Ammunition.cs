using System.Collections;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Weapons;

/// <summary>Rounds: the pocket's ammunition, the magazine, and reloading.</summary>
public sealed partial class ShooterController
{
    /// <summary>A full pocket stops at the 32-bit limit instead of wrapping; a negative amount is refused.</summary>
    public bool AddBullet(int bulletId, int bulletAmount)
    {
        if (bulletAmount < 0)
        {
            Log.Warning(NegativeRounds + bulletAmount);
            return false;
        }
        foreach (var kind in BulletType)
        {
            if (kind.BulletId == bulletId)
            {
                kind.BulletInPocket = MathUtil.AddSaturated(kind.BulletInPocket, bulletAmount);
                return true;
            }
        }
        return false;
    }

    public void RemoveBulletsFromPocket(int bulletId, int bulletAmount)
    {
        foreach (var kind in BulletType)
        {
            if (kind.BulletId == bulletId)
            {
                kind.BulletInPocket = Math.Max(0, kind.BulletInPocket - bulletAmount);
            }
        }
    }

    public bool PlayerIsReloading() => _reloading;

    public int CurrentBulletsForThisWeapon(int weaponIndex)
    {
        if (DbWeapon(weaponIndex) is { } weapon)
        {
            foreach (var kind in BulletType)
            {
                if (kind.BulletId == weapon.BulletId)
                {
                    return kind.BulletInPocket;
                }
            }
        }
        return 0;
    }

    /// <summary>Looked up by name, so with duplicate names the first entry decides.</summary>
    public int GetWeaponMaxBulletCapacity(int weaponIndex) =>
        DbWeapon(weaponIndex) is { } weapon && WeaponData?.GetWeaponByName(weapon.WeaponName) is { } named ? named.WeaponMagazine : 0;

    public int BulletNeededToReload() =>
        CarriedByIndex(CurrentDbWeaponIndex) is { } carried ? GetWeaponMaxBulletCapacity(CurrentDbWeaponIndex) - carried.WeaponCurrentBullets : 0;

    public void ReloadWeapon()
    {
        if (CurrentWeaponClass is Weapon.WeaponType.Hands or Weapon.WeaponType.Melee)
        {
            return;
        }
        int pocket = CurrentBulletsForThisWeapon(CurrentDbWeaponIndex);
        if (pocket <= 0)
        {
            Log.Info(NoBullets);
            return;
        }
        StartCoroutine(Reloading(DbWeapon(CurrentDbWeaponIndex)!.ReloadTime, pocket));
    }

    /// <summary>The rounds go to whatever weapon is in hand when the wait ends, capped by the pocket count taken at the start.</summary>
    public IEnumerator Reloading(float reloadTime, int bulletsInPocket)
    {
        _reloading = true;
        yield return new WaitForSeconds(reloadTime);
        if (PlayerController?.SwimmingController is not { Swimming: true } && CarriedByIndex(CurrentDbWeaponIndex) is { } carried)
        {
            int need = BulletNeededToReload();
            int moved = need < bulletsInPocket ? need : bulletsInPocket;
            carried.WeaponCurrentBullets += moved;
            RemoveBulletsFromPocket(CurrentBulletsId, moved);
        }
        _reloading = false;
    }
}
