using Heistville.Kit.Movement;
using Heistville.Platform.Input;

namespace Heistville.Kit.Weapons;

/// <summary>The carried weapons: taking one with its rounds, changing, dropping, and the pose each needs.</summary>
public sealed partial class ShooterController
{
    /// <summary>Names the key that drops a weapon as it is bound now; the line is made again only when that changes.</summary>
    public string PocketFullMessage()
    {
        var key = Input.Bindings.Get(MovementKeys.DropWeapon, 0);
        if (_pocketFullMessage is null || key != _pocketFullKey)
        {
            _pocketFullKey = key;
            _pocketFullMessage = PocketFullLine + KeyNames.Of(key) + PocketFullEnd;
        }
        return _pocketFullMessage;
    }

    public void AddNewWeapon(int weaponIndex)
    {
        if (Offered(weaponIndex) is { } weapon)
        {
            Take(weapon, weaponIndex, weapon.WeaponMagazine);
        }
    }

    public void StarterWeapon(int weaponIndex) => AddNewWeapon(weaponIndex);

    /// <summary>False tells a pickup to stay where it lies. Rounds beyond one magazine are lost, not pocketed.</summary>
    public bool AddWeaponWhitBullets(int weaponIndex, int bulletAmount)
    {
        if (Offered(weaponIndex) is not { } weapon)
        {
            return false;
        }
        Take(weapon, weaponIndex, Math.Clamp(bulletAmount, 0, Math.Max(0, weapon.WeaponMagazine)));
        return true;
    }

    public void ChangeWeapons(int weaponIndex)
    {
        if (weaponIndex == CurrentDbWeaponIndex)
        {
            return;
        }
        Weapon? weapon = null;
        if (weaponIndex >= 0)
        {
            weapon = DbWeapon(weaponIndex);
            if (weapon is null || CarriedByName(weapon.WeaponName) is null)
            {
                Log.Info(NotCarried);
                return;
            }
        }
        if (_currentWeapon is { IsAlive: true })
        {
            Engine.Destroy(_currentWeapon);
        }
        _currentWeapon = null;
        CurrentDbWeaponIndex = weaponIndex;
        if (weapon is null)
        {
            SwitchAnimation(Weapon.WeaponType.Hands);
            CurrentBulletsId = -1;
            CurrentWeaponClass = Weapon.WeaponType.Hands;
            return;
        }
        // In the water the weapon waits with the swimmer, who takes it out again on the shore.
        if (PlayerController?.SwimmingController is SwimmingController { Swimming: true } swimmer)
        {
            swimmer.CurrentIndexWeapon = weaponIndex;
            return;
        }
        if (weapon.WeaponTemplate is { } template && WeaponPosition is { } hand)
        {
            _currentWeapon = Instantiate(template, hand.Position, hand.Rotation, hand);
        }
        CurrentWeaponClass = weapon.WeaponClass;
        CurrentBulletsId = weapon.BulletId;
        SwitchAnimation(weapon.WeaponClass);
    }

    /// <summary>Also cancels any reload in progress, even with bare hands. The pocket keeps its rounds.</summary>
    public void DropWeapon()
    {
        StopAllCoroutines();
        _reloading = false;
        if (CurrentDbWeaponIndex < 0 || CarriedByIndex(CurrentDbWeaponIndex) is not { } carried)
        {
            return;
        }
        if (DbWeapon(CurrentDbWeaponIndex)?.WeaponDrop is { } dropTemplate)
        {
            var body = Transform;
            var dropped = Instantiate(dropTemplate, body.Position + body.Forward, body.Rotation);
            if (dropped.GetComponent<Pickups.Weapons>() is { } pickup)
            {
                pickup.WeaponBulletAmount = carried.WeaponCurrentBullets;
            }
        }
        Log.Info($"{DroppedLine}{carried.WeaponName}{LoadedInfix}{carried.WeaponCurrentBullets}");
        WeaponsBullets.Remove(carried);
        ChangeWeapons(-1);
    }

    public void SwitchAnimation(Weapon.WeaponType weaponType)
    {
        if (PlayerController?.MovCharController?.PlayerAnimator is { } animator)
        {
            animator.SetInteger(WeaponTypeParameter, (int)weaponType);
            animator.SetTrigger(SwitchTrigger);
        }
    }

    /// <summary>The carried entry of a database weapon, or null when it is not carried.</summary>
    public WeaponsBullets? CarriedByIndex(int weaponIndex)
    {
        foreach (var carried in WeaponsBullets)
        {
            if (carried.WeaponLoadIndex == weaponIndex)
            {
                return carried;
            }
        }
        return null;
    }

    private Weapon? HeldWeapon() => CurrentWeaponClass == Weapon.WeaponType.Hands ? null : DbWeapon(CurrentDbWeaponIndex);

    /// <summary>The database entry of an offered weapon, or null after logging why it cannot be taken.</summary>
    private Weapon? Offered(int weaponIndex)
    {
        if (weaponIndex < 0)
        {
            return null;
        }
        if (WeaponsBullets.Count >= MaxPlayerWeapons)
        {
            Log.Info(TooManyWeapons);
            return null;
        }
        if (DbWeapon(weaponIndex) is not { } weapon)
        {
            Log.Warning(UnknownWeapon + weaponIndex);
            return null;
        }
        if (CarriedByName(weapon.WeaponName) is not null)
        {
            Log.Info($"{AlreadyCarried}{weapon.WeaponName}");
            return null;
        }
        return weapon;
    }

    private void Take(Weapon weapon, int weaponIndex, int rounds)
    {
        WeaponsBullets.Add(new WeaponsBullets(weapon.WeaponName, weaponIndex, rounds));
        Log.Info($"{TookLine}{weapon.WeaponName}{LoadedInfix}{rounds}");
        if (CurrentDbWeaponIndex < 0)
        {
            ChangeWeapons(weaponIndex);
        }
    }

    private Weapon? DbWeapon(int weaponIndex) => WeaponData?.At(weaponIndex);

    private WeaponsBullets? CarriedByName(string weaponName)
    {
        foreach (var carried in WeaponsBullets)
        {
            if (string.Equals(carried.WeaponName, weaponName, StringComparison.Ordinal))
            {
                return carried;
            }
        }
        return null;
    }
}
