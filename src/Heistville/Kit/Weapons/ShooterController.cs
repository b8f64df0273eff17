using System.Collections;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Weapons;

/// <summary>
/// The player's weapons: what he carries and the rounds loaded in each, the ammunition loose in his pocket by kind,
/// which weapon is in hand, dropping it and reloading it.
/// </summary>
public sealed class ShooterController : Component, IWeaponHolder
{
    public const string WeaponTypeParameter = "WeaponType";
    public const string ShootingParameter = "Shooting";
    public const string ShotTrigger = "Shot";
    public const float AimThreshold = 0.1f;
    public const float ActThreshold = 0.4f;
    public const string SwitchTrigger = "Switch";
    public const string TooManyWeapons = "Maximo number of weapons you can carry";
    public const string AlreadyCarried = "You already have this weapon ";
    public const string NotCarried = "The player don't have this weapon.";
    public const string NoBullets = "No bullets";
    public const string UnknownWeapon = "There is no weapon in the database with index ";
    public const string NegativeRounds = "Refused a negative number of rounds: ";
    public const string TookLine = "Took ";
    public const string PocketFullLine = "POCKET FULL: DROP A WEAPON WITH ";
    public const string PocketFullEnd = " TO TAKE THIS ONE";
    public const string DroppedLine = "Dropped ";
    public const string LoadedInfix = ", loaded ";

    public int StartWeaponIndex = -1;
    public List<WeaponsBullets> WeaponsBullets = [];
    public List<TypeOfBullet> BulletType = [];
    public int MaxPlayerWeapons = 2;
    public int CurrentBulletsId = -1;
    public Weapon.WeaponType CurrentWeaponClass = Weapon.WeaponType.Hands;
    public Transform? BulletPoint;
    public Transform? WeaponPosition;
    public WeaponData? WeaponData;
    public PlayerController? PlayerController;

    private bool _reload;
    private bool _dropWeapon;
    private SceneObject? _currentWeapon;
    private bool _reloading;
    private string? _pocketFullMessage;
    private Key _pocketFullKey;
    private float _tempFireRate;
    private bool _aimShown;

    /// <summary>Seconds the aiming pose is held after the stick is let go.</summary>
    public float DelayToTurnOn;

    public int CurrentDbWeaponIndex { get; set; } = -1;

    public bool HoldsWeapon => CurrentWeaponClass != Weapon.WeaponType.Hands;

    /// <summary>Projectiles fired, struck or thrown since the start: for the range's tally.</summary>
    public int ProjectilesReleased { get; private set; }

    /// <summary>The model in hand, if any.</summary>
    public SceneObject? CurrentWeapon => _currentWeapon is { IsAlive: true } ? _currentWeapon : null;

    protected override void Awake() => AddNewWeapon(StartWeaponIndex);

    protected override void Update()
    {
        if (PlayerController is null)
        {
            return;
        }
        _dropWeapon = PlayerController.GetDropWeaponValue();
        _reload = PlayerController.GetReloadWeaponValue();
        if (_reload && !_reloading)
        {
            ReloadWeapon();
        }
        if (_dropWeapon)
        {
            DropWeapon();
        }
        ManageShoot();
    }

    /// <summary>Once a frame, after the keys: counts the cool-downs down, aims, and acts at most once.</summary>
    public void ManageShoot()
    {
        float dt = Time.DeltaTime;
        if (_tempFireRate > 0f)
        {
            _tempFireRate -= dt;
        }
        var movement = PlayerController?.MovCharController;
        if (movement is null || !movement.TensionFoRightStickLowerThan(AimThreshold) || CurrentWeaponClass == Weapon.WeaponType.Hands)
        {
            DelayToTurnOn -= dt;
            // The robber's own shooting pose shares this bool, so only a pose set here is taken down.
            if (DelayToTurnOn <= 0f && _aimShown)
            {
                SetAimAnimation(false);
            }
            return;
        }
        SetAimAnimation(true);
        if (!movement.TensionFoRightStickLowerThan(ActThreshold) || _tempFireRate > 0f || _reloading)
        {
            return;
        }
        if (CurrentWeaponClass == Weapon.WeaponType.Melee)
        {
            MeleeAttack();
            return;
        }
        if (CarriedByIndex(CurrentDbWeaponIndex) is not { WeaponCurrentBullets: > 0 })
        {
            ReloadWeapon();
            return;
        }
        if (CurrentWeaponClass == Weapon.WeaponType.TrowItem)
        {
            Grenade();
            return;
        }
        Shoot();
    }

    public void Shoot()
    {
        if (DbWeapon(CurrentDbWeaponIndex) is not { } weapon || CarriedByIndex(CurrentDbWeaponIndex) is not { } carried)
        {
            return;
        }
        ShotAnimation();
        Release(weapon);
        if (weapon.MuzzleEffect is { } muzzle && BulletPoint is { } point)
        {
            Instantiate(muzzle, point.Position, point.Rotation);
        }
        carried.WeaponCurrentBullets--;
        _tempFireRate = weapon.FireRate;
    }

    public void MeleeAttack() => StartCoroutine(LaunchMeleeAttack());

    public void Grenade() => StartCoroutine(LaunchGrenade());

    public void SetAimAnimation(bool active)
    {
        _aimShown = active;
        PlayerController?.MovCharController?.PlayerAnimator?.SetBool(ShootingParameter, active);
    }

    public void ShotAnimation() => PlayerController?.MovCharController?.PlayerAnimator?.SetTrigger(ShotTrigger);

    public IEnumerator LaunchMeleeAttack()
    {
        if (!BeginAction(out float wait))
        {
            yield break;
        }
        yield return new WaitForSeconds(wait);
        // Going into the water meanwhile puts the weapon away; then nothing is released.
        if (HeldWeapon() is { } weapon)
        {
            Release(weapon);
            HoldAfterAction(weapon);
        }
    }

    public IEnumerator LaunchGrenade()
    {
        if (!BeginAction(out float wait))
        {
            yield break;
        }
        yield return new WaitForSeconds(wait);
        if (HeldWeapon() is not { } weapon || CarriedByIndex(CurrentDbWeaponIndex) is not { } carried)
        {
            yield break;
        }
        Release(weapon);
        carried.WeaponCurrentBullets--;
        HoldAfterAction(weapon);
        if (carried.WeaponCurrentBullets <= 0)
        {
            ReloadWeapon();
        }
    }

    public bool IsPocketFull => WeaponsBullets.Count >= MaxPlayerWeapons;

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

    private bool BeginAction(out float wait)
    {
        wait = 0f;
        if (HeldWeapon() is not { } weapon)
        {
            return false;
        }
        HoldAfterAction(weapon);
        ShotAnimation();
        wait = weapon.DelayToLaunch;
        return true;
    }

    private void HoldAfterAction(Weapon weapon)
    {
        _tempFireRate = weapon.FireRate;
        DelayToTurnOn = weapon.DelayToTurn;
    }

    /// <summary>The projectile leaves the muzzle point facing the way the character faces.</summary>
    private void Release(Weapon weapon)
    {
        if (weapon.Bullet is not { } template || BulletPoint is not { } point)
        {
            return;
        }
        var projectile = Instantiate(template, point.Position, Transform.Rotation);
        projectile.GetComponent<Damage>()?.SetupBullet(point.Forward * weapon.BulletSpeed, weapon.Damage);
        ProjectilesReleased++;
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
