/*
 * Builds the world that the weapon tests share and offers short ways to read and drive it. The
 * constructor creates the floor, the robber and his components inside the world's build callback,
 * linking input, movement, swimmer and shooter to one another as it goes. Tests then press keys
 * through World.Input or Tap, step the world, and read the results through Projectiles, Aiming,
 * Pocket and Loaded. Dispose ends the world, so each arena belongs in a using declaration.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Kit.Weapons;
using Heistville.Platform.Animation;
using Heistville.Platform.Input;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Kit.Weapons;

/// <summary>
/// A floor and a robber with a keyboard input reader, movement, a swimmer he can be told is swimming (no water) and a shooter
/// over a four-weapon database: rifle (index 0, 30 rounds of kind 1), pistol (1, 12 rounds of kind 2), knife (2) and
/// grenade (3, kind 3). The pocket starts empty.
/// </summary>
internal sealed class WeaponArena : IDisposable
{
    /// <summary>
    /// These indices must match the order of the Weapons list built in the constructor, and Gun
    /// also writes them into each pickup.
    /// </summary>
    public const int Rifle = 0;
    public const int Pistol = 1;
    public const int Knife = 2;
    public const int Grenade = 3;
    /// <summary>
    /// Despite its name, Gun gives this reload time to all four weapons.
    /// </summary>
    public const float RifleReload = 1f;
    public const float FireRate = 0.5f;
    public const float DelayToLaunch = 0.3f;
    public const float DelayToTurn = 0.6f;

    /// <summary>
    /// The default of -1 starts the robber with bare hands; any other value is an index into the
    /// weapon database.
    /// </summary>
    public WeaponArena(int startWeapon = -1)
    {
        World = new TestWorld();
        World.Build(engine =>
        {
            var ground = engine.CreateObject("floor");
            // The box is 1 m thick, so a centre at -0.5 puts its top at height 0, level with the
            // bottom of the robber's capsule, which spans 0 to 1.8.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });

            Robber = engine.CreateObject("robber");
            Robber.Tag = "Player";
            Robber.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            Animator = Robber.AddComponent<Animator>();
            // Input and movement refer to each other, so the input object is created first, handed
            // to the movement component, and added to the robber only after that.
            var input = new PlayerController();
            input.Configure(ControlMode.Keyboard);
            input.MovCharController = Robber.AddComponent(new MovementCharacterController { PlayerAnimator = Animator, PlayerController = input });
            Robber.AddComponent(input);
            Swimmer = Robber.AddComponent(new SwimmingController { PlayerController = input });
            input.SwimmingController = Swimmer;
            var hand = engine.CreateObject("hand", Robber.Transform);
            // Ahead of the capsule, as in the game, so his shots never hit him.
            hand.Transform.LocalPosition = new Vector3(0.3f, 1f, 0.7f);
            Hand = hand.Transform;
            var data = Robber.AddComponent(new WeaponData
            {
                Weapons =
                [
                    Gun("rifle", Rifle, Weapon.WeaponType.Rifle, 30, 1),
                    Gun("pistol", Pistol, Weapon.WeaponType.Pistol, 12, 2),
                    Gun("knife", Knife, Weapon.WeaponType.Melee, 0, 0),
                    Gun("grenade", Grenade, Weapon.WeaponType.TrowItem, 1, 3),
                ],
            });
            // The hand serves as both the weapon's parent and the muzzle, so projectiles start
            // where the weapon is held.
            Shooter = Robber.AddComponent(new ShooterController
            {
                StartWeaponIndex = startWeapon,
                WeaponData = data,
                WeaponPosition = Hand,
                BulletPoint = Hand,
                PlayerController = input,
                BulletType =
                [
                    new TypeOfBullet { BulletName = "rifle rounds", BulletId = 1 },
                    new TypeOfBullet { BulletName = "pistol rounds", BulletId = 2 },
                    new TypeOfBullet { BulletName = "grenades", BulletId = 3 },
                ],
            });
            // Closes the last link of the circle: the shooter was given the input above, and the
            // input can learn of the shooter only once it exists.
            input.ShooterController = Shooter;
        });
    }

    public TestWorld World { get; }

    public SceneObject Robber { get; private set; } = null!;

    public Transform Hand { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public ShooterController Shooter { get; private set; } = null!;

    /// <summary>Tests set its swimming flag by hand; there is no water here.</summary>
    public SwimmingController Swimmer { get; private set; } = null!;

    /// <summary>Shots released so far; spent ones are gone from the world by now.</summary>
    public int Projectiles => Shooter.ProjectilesReleased;

    /// <summary>
    /// Reads the animator's parameter itself, so a pose set by a test counts just as one set by the
    /// shooter does.
    /// </summary>
    public bool Aiming => Animator.GetBool(ShooterController.ShootingParameter);

    /// <summary>
    /// Works only for the kinds 1, 2 and 3 listed in the constructor; for another kind Find returns
    /// null and the read throws.
    /// </summary>
    public int Pocket(int bulletId) => Shooter.BulletType.Find(kind => kind.BulletId == bulletId)!.BulletInPocket;

    /// <summary>
    /// Ask only about a carried weapon. After a drop there is no entry to find, and the read
    /// throws.
    /// </summary>
    public int Loaded(int weaponIndex) => Shooter.WeaponsBullets.Find(carried => carried.WeaponLoadIndex == weaponIndex)!.WeaponCurrentBullets;

    /// <summary>Presses keys together for one frame.</summary>
    public void Tap(params Key[] keys)
    {
        // All keys go down before the single step, so the frame sees them as a chord. No step
        // follows the release, so the game notices it on the caller's next one.
        foreach (var key in keys)
        {
            World.Input.Press(key);
        }
        World.Step();
        foreach (var key in keys)
        {
            World.Input.Release(key);
        }
    }

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Weapons differ only in name, index, class, magazine and bullet kind; timings, speed and
    /// damage are shared. The knife passes 0 for its magazine and for its kind, and no bullet type
    /// has that id.
    /// </summary>
    private static Weapon Gun(string name, int index, Weapon.WeaponType type, int magazine, int bulletId) => new()
    {
        WeaponName = name,
        WeaponClass = type,
        WeaponMagazine = magazine,
        BulletId = bulletId,
        ReloadTime = RifleReload,
        FireRate = FireRate,
        DelayToLaunch = DelayToLaunch,
        DelayToTurn = DelayToTurn,
        BulletSpeed = 50f,
        Damage = 10f,
        Bullet = new Template(name + " projectile", obj =>
        {
            obj.AddComponent(new SphereCollider { Radius = 0.05f });
            obj.AddComponent(new RigidBody { Mass = 0.1f });
            obj.AddComponent<Damage>();
        }),
        WeaponTemplate = new Template(name + " model", _ => { }),
        WeaponDrop = new Template(name + " pickup", obj =>
        {
            // A cube of 1.2 m centred 0.6 m up stands on the pickup's origin. As a trigger it
            // detects the player without blocking him.
            obj.AddComponent(new BoxCollider { Size = new Vector3(1.2f), Center = new Vector3(0f, 0.6f, 0f), IsTrigger = true });
            // The index ties the pickup to its database entry, so it has to equal the weapon's
            // place in the list.
            obj.AddComponent(new Heistville.Kit.Pickups.Weapons { WeaponIndex = index });
        }),
    };
}
