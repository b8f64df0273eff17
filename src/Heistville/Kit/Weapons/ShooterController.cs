using System.Collections;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Weapons;

/// <summary>
/// The player's weapons: what he carries and the rounds loaded in each, the ammunition loose in his pocket by kind,
/// which weapon is in hand, dropping it and reloading it. Aiming and firing, striking and throwing are here; the
/// carried weapons and the ammunition have files of their own.
/// </summary>
public sealed partial class ShooterController : Component, IWeaponHolder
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

    /// <summary>
    /// A negative index starts the player with bare hands: Offered turns it down without logging.
    /// </summary>
    public int StartWeaponIndex = -1;
    public List<WeaponsBullets> WeaponsBullets = [];
    public List<TypeOfBullet> BulletType = [];
    public int MaxPlayerWeapons = 2;
    /// <summary>
    /// The kind of round the weapon in hand uses, and the one Reloading takes from the pocket; -1
    /// with bare hands.
    /// </summary>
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
    /// <summary>
    /// Seconds left before the next shot, strike or throw is allowed.
    /// </summary>
    private float _tempFireRate;
    private bool _aimShown;

    /// <summary>Seconds the aiming pose is held after the stick is let go.</summary>
    public float DelayToTurnOn;

    /// <summary>
    /// Position of the current weapon in WeaponData, negative for none. In the water it can name a
    /// weapon while the class still says Hands.
    /// </summary>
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
            // Comes after the reload key, so when both are pressed in one frame the drop cancels
            // the reload just begun.
            DropWeapon();
        }
        ManageShoot();
    }

    /// <summary>Once a frame, after the keys: counts the cool-downs down, aims, and acts at most once.</summary>
    public void ManageShoot()
    {
        float dt = Time.DeltaTime;
        // Counted before the stick is looked at, so the cool-down also runs while the player isn't
        // aiming.
        if (_tempFireRate > 0f)
        {
            _tempFireRate -= dt;
        }
        var movement = PlayerController?.MovCharController;
        // A true answer is taken as the stick being pushed past the threshold, whatever the
        // method's name suggests; false ends the aiming.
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
        // The stick has two stages: between 0.1 and 0.4 the player only aims, and past 0.4 he also
        // acts.
        if (!movement.TensionFoRightStickLowerThan(ActThreshold) || _tempFireRate > 0f || _reloading)
        {
            return;
        }
        // Handled ahead of the ammunition check because a strike uses no rounds.
        if (CurrentWeaponClass == Weapon.WeaponType.Melee)
        {
            MeleeAttack();
            return;
        }
        // Matches both a missing entry and an empty magazine, so pulling the stick on an empty
        // weapon reloads instead of firing.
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

    /// <summary>
    /// Fires at once, without a coroutine. It doesn't check for a loaded round itself, so a caller
    /// must do that first, as ManageShoot does.
    /// </summary>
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
        // FireRate is a pause in seconds, not shots per second: 0.2 allows at most five shots a
        // second.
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

    /// <summary>
    /// The cool-down starts in BeginAction and starts over at the release. With a launch delay of
    /// 0.3 and a FireRate of 0.5, the next strike can begin about 0.8 seconds after this one did.
    /// </summary>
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
        // Both are read again because the hand may have changed during the wait. The round is
        // taken only at the release, so a throw cut short costs nothing.
        if (HeldWeapon() is not { } weapon || CarriedByIndex(CurrentDbWeaponIndex) is not { } carried)
        {
            yield break;
        }
        Release(weapon);
        carried.WeaponCurrentBullets--;
        HoldAfterAction(weapon);
        // The last one thrown brings the next from the pocket without waiting for another pull of
        // the stick.
        if (carried.WeaponCurrentBullets <= 0)
        {
            ReloadWeapon();
        }
    }

    public bool IsPocketFull => WeaponsBullets.Count >= MaxPlayerWeapons;

    /// <summary>
    /// Shared start of strikes and throws. On false nothing has changed: no cool-down, no
    /// animation, no projectile.
    /// </summary>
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

    /// <summary>
    /// Blocks the next action for FireRate seconds and keeps the aiming pose for DelayToTurn
    /// seconds once the stick is released.
    /// </summary>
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
        // The push follows the muzzle point's forward direction, while the model's rotation above
        // comes from the character, so the two can differ.
        projectile.GetComponent<Damage>()?.SetupBullet(point.Forward * weapon.BulletSpeed, weapon.Damage);
        ProjectilesReleased++;
    }

}
