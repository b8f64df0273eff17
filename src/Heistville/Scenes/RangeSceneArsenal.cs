using System.Numerics;
using Heistville.Kit.Pickups;
using Heistville.Kit.Props;
using Heistville.Kit.Weapons;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes;

/// <summary>
/// The range's weapons: the database (rifle, pistol, knife, grenade), their projectiles, the floor pickups they
/// become when dropped, the ammunition boxes, and the effects that mark shots, hits and blasts and then remove themselves.
/// </summary>
internal static class RangeSceneArsenal
{
    /// <summary>
    /// These are positions in the list Database returns, and Drop writes them into the pickups.
    /// Reordering the list without changing them would make a pickup name the wrong weapon.
    /// </summary>
    public const int Rifle = 0;
    public const int Pistol = 1;
    public const int Knife = 2;
    public const int Grenade = 3;

    /// <summary>
    /// Round ids, separate from the weapon indexes above: the rifle is weapon 0 but uses rounds 1.
    /// The same id must stand on the weapon, its pocket and its ammunition box for them to match.
    /// </summary>
    public const int RifleRounds = 1;
    public const int PistolRounds = 2;
    public const int GrenadeRounds = 3;

    /// <summary>A kind of round no weapon here fires and no pocket holds: its box is never taken.</summary>
    public const int FlareRounds = 9;

    /// <summary>The layer of everything a blast may reach: crates, barrels and dummies.</summary>
    public const int TargetLayer = 8;

    /// <summary>
    /// Each mass is used twice, for the projectile's RigidBody and in Force. If the two differed,
    /// the projectile would no longer leave at the speed written in Database.
    /// </summary>
    private const float BulletMass = 0.05f;
    private const float GrenadeMass = 0.4f;
    private const float StrikeMass = 0.1f;
    /// <summary>
    /// Force divides by this, so the speeds in Database hold only while physics advances in steps
    /// of this many seconds. A rifle bullet gets 30 * 0.05 / 0.02 = 75, a grenade 11 * 0.4 / 0.02 =
    /// 220.
    /// </summary>
    private const float FixedStep = 0.02f;

    /// <summary>A weapon's name stands this far behind it, clear of the model turning over its disc.</summary>
    public const float WeaponNameDepth = 1.35f;

    private static readonly Vector4 Brass = new(1f, 0.82f, 0.3f, 1f);
    private static readonly Vector4 GunMetal = new(0.22f, 0.24f, 0.3f, 1f);
    private static readonly Vector4 Olive = new(0.36f, 0.48f, 0.24f, 1f);
    private static readonly Vector4 Handle = new(0.55f, 0.34f, 0.16f, 1f);
    private static readonly Vector4 Blade = new(0.85f, 0.88f, 0.92f, 1f);
    private static readonly Vector4 TracerHead = new(1f, 0.97f, 0.75f, 1f);
    private static readonly Vector4 TracerTail = new(1f, 0.85f, 0.35f, 0.7f);

    /// <summary>How long a round's streak is: a frame and a half of its flight.</summary>
    private const float TracerLength = 0.8f;

    private static readonly Vector4 Fire = new(1f, 0.55f, 0.15f, 1f);
    private static readonly Vector4 Soot = new(0.3f, 0.3f, 0.32f, 0.75f);
    private static readonly Vector4 Dust = new(0.82f, 0.8f, 0.76f, 0.55f);
    private static readonly Vector4 Splinter = new(0.72f, 0.5f, 0.26f, 1f);

    /// <summary>Where a round lands: a pop of light and a spray of sparks.</summary>
    public static readonly Template BulletImpact = Effect("Bullet Impact", 0.6f, [new(ParticleKind.Flash, 1, 0.6f), new(ParticleKind.Sparks, 14, 1.2f)]);

    /// <summary>The grenade's blast where it bursts: a big flash, a ring racing out along the ground, fire and a cloud of smoke.</summary>
    public static readonly Template Blast = Effect("Grenade Blast", 2f,
        [new(ParticleKind.Flash, 1, 3.4f), new(ParticleKind.Shockwave, 56, 1.3f), new(ParticleKind.Sparks, 36, 1.6f, Fire), new(ParticleKind.Smoke, 26, 1.8f, Dust)]);

    /// <summary>A barrel going up: smaller than a grenade's blast, and sootier.</summary>
    public static readonly Template BarrelBurst = Effect("Barrel Burst", 1.8f,
        [new(ParticleKind.Flash, 1, 2.4f), new(ParticleKind.Shockwave, 40, 0.7f), new(ParticleKind.Sparks, 30, 1.4f, Fire), new(ParticleKind.Smoke, 30, 1.4f, Soot)]);

    /// <summary>A crate shot to pieces.</summary>
    public static readonly Template CrateSplinters = Effect("Crate Splinters", 1.4f, [new(ParticleKind.Burst, 24, 1f, Splinter), new(ParticleKind.Dust, 14, 1.2f)]);

    /// <summary>The flash at the muzzle on every shot.</summary>
    public static readonly Template MuzzleFlash = Effect("Muzzle Flash", 0.25f, [new(ParticleKind.Flash, 1, 0.7f), new(ParticleKind.Sparks, 6, 0.8f)]);

    public static readonly Template Taken = Effect("Taken Sparkle", 0.6f, [new(ParticleKind.Sparks, 16, 1f)]);

    /// <summary>
    /// Every call makes a new list with new Weapon objects, so a change to the rack's list does not
    /// reach the shooter's. The order must follow the Rifle to Grenade constants. The knife's
    /// BulletId of -1 matches no entry in Pockets.
    /// </summary>
    public static List<Weapon> Database() =>
    [
        Gun("Rifle", Weapon.WeaponType.Rifle, GameSprites.Rifle, magazine: 30, reload: 1.5f, fireRate: 0.15f, RifleRounds, damage: 20f, speed: 30f, Rifle),
        Gun("Pistol", Weapon.WeaponType.Pistol, GameSprites.Gun, magazine: 12, reload: 1f, fireRate: 0.4f, PistolRounds, damage: 12.5f, speed: 26f, Pistol),
        new()
        {
            WeaponName = "Knife",
            WeaponClass = Weapon.WeaponType.Melee,
            WeaponImage = Sprite.Of(GameSprites.Knife),
            WeaponTemplate = Model("Knife In Hand", KnifeModel),
            FireRate = 0.6f,
            BulletId = -1,
            // The strike is a short, invisible push just ahead of the blade.
            Bullet = Projectile("Knife Strike", 0.35f, StrikeMass, gravity: false, lifeTime: 0.2f, visible: false),
            Damage = 35f,
            BulletSpeed = Force(8f, StrikeMass),
            DelayToLaunch = 0.15f,
            DelayToTurn = 0.5f,
            WeaponDrop = Drop("Knife", Knife, KnifeModel),
        },
        new()
        {
            WeaponName = "Grenade",
            WeaponClass = Weapon.WeaponType.TrowItem,
            WeaponImage = Sprite.Of(GameSprites.Grenade),
            WeaponTemplate = Model("Grenade In Hand", GrenadeModel),
            WeaponMagazine = 1,
            ReloadTime = 1f,
            FireRate = 1f,
            BulletId = GrenadeRounds,
            Bullet = GrenadeProjectile(),
            Damage = 40f,
            BulletSpeed = Force(11f, GrenadeMass),
            DelayToLaunch = 0.25f,
            DelayToTurn = 0.5f,
            WeaponDrop = Drop("Grenade", Grenade, GrenadeModel),
        },
    ];

    /// <summary>
    /// One entry for each kind of round a weapon here fires. Only the grenades are given a starting
    /// count, 2; FlareRounds has no entry on purpose.
    /// </summary>
    public static List<TypeOfBullet> Pockets() =>
    [
        new TypeOfBullet { BulletName = "Rifle rounds", BulletId = RifleRounds },
        new TypeOfBullet { BulletName = "Pistol rounds", BulletId = PistolRounds },
        new TypeOfBullet { BulletName = "Grenades", BulletId = GrenadeRounds, BulletInPocket = 2 },
    ];

    /// <summary>A box of rounds on the floor, in the colour of its kind.</summary>
    public static Template AmmoBox(string name, int bulletId, int amount, Vector4 color) => new(name, root =>
    {
        Trigger(root, new Vector3(1.1f, 1.2f, 1.1f));
        root.AddComponent(new Bullets { BulletId = bulletId, BulletAmount = amount, TakenEffect = Taken });
        var box = Piece(root.Transform, "Box", Mesh.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.7f, 0.5f, 0.5f), color);
        box.CastsBlobShadow = true;
        // The lid spans heights 0.49 to 0.55, sinking 0.01 into the box, whose top is at 0.5, so
        // no gap shows.
        Piece(root.Transform, "Lid", Mesh.Box, new Vector3(0f, 0.52f, 0f), new Vector3(0.74f, 0.06f, 0.54f), GunMetal);
        Piece(root.Transform, "Round", Mesh.Capsule, new Vector3(-0.15f, 0.68f, 0f), new Vector3(0.12f, 0.14f, 0.12f), Brass);
        Piece(root.Transform, "Round", Mesh.Capsule, new Vector3(0.05f, 0.68f, 0f), new Vector3(0.12f, 0.14f, 0.12f), Brass);
    });

    /// <summary>
    /// Fills in what rifle and pistol share. Any type other than Rifle gets the pistol model, so a
    /// third kind of gun needs its own case here. The index must be the gun's own place in
    /// Database, since it goes straight into the pickup.
    /// </summary>
    private static Weapon Gun(string name, Weapon.WeaponType type, SpriteKind icon, int magazine, float reload, float fireRate, int bulletId, float damage, float speed, int index)
    {
        Action<Transform> model = type == Weapon.WeaponType.Rifle ? RifleModel : PistolModel;
        return new Weapon
        {
            WeaponName = name,
            WeaponClass = type,
            WeaponImage = Sprite.Of(icon),
            WeaponTemplate = Model(name + " In Hand", model),
            MuzzleEffect = MuzzleFlash,
            WeaponMagazine = magazine,
            ReloadTime = reload,
            FireRate = fireRate,
            BulletId = bulletId,
            Bullet = Projectile(name + " Bullet", 0.08f, BulletMass, gravity: false, lifeTime: Damage.DefaultLifeTime, visible: true),
            Damage = damage,
            BulletSpeed = Force(speed, BulletMass),
            DelayToTurn = 0.3f,
            WeaponDrop = Drop(name, index, model),
        };
    }

    /// <summary>The launch force that gives a body of this mass this speed in one fixed step.</summary>
    private static float Force(float speed, float mass) => speed * mass / FixedStep;

    private static Template Projectile(string name, float radius, float mass, bool gravity, float lifeTime, bool visible) => new(name, root =>
    {
        root.AddComponent(new SphereCollider { Radius = radius });
        root.AddComponent(new RigidBody { Mass = mass, UseGravity = gravity });
        root.AddComponent(new Damage { BulletImpact = BulletImpact, LifeTime = lifeTime });
        if (visible)
        {
            // A hot head and a short streak trailing it, along the line the round flies.
            Piece(root.Transform, "Round", Mesh.Sphere, Vector3.Zero, new Vector3(radius * 2.6f), TracerHead);
            Piece(root.Transform, "Tracer", Mesh.Box, new Vector3(0f, 0f, -TracerLength / 2f), new Vector3(radius * 1.2f, radius * 1.2f, TracerLength), TracerTail);
        }
    });

    private static Template GrenadeProjectile() => new("Thrown Grenade", root =>
    {
        root.AddComponent(new SphereCollider { Radius = 0.15f });
        root.AddComponent(new RigidBody { Mass = GrenadeMass });
        // RayCasterLayer is a bit mask, not a layer number: layer 8 becomes 1 << 8 = 256. An
        // object on another layer is left out of that mask. LifeTime is not set, so the
        // component's default applies.
        root.AddComponent(new Damage
        {
            BulletImpact = Blast,
            ExplodeDamageBullet = true,
            DamageRadius = 4.5f,
            ExplosionForcePower = 4000f,
            RayCasterLayer = 1 << TargetLayer,
        });
        Piece(root.Transform, "Shell", Mesh.Sphere, Vector3.Zero, new Vector3(0.3f), Olive).CastsBlobShadow = true;
    });

    /// <summary>A weapon lying on the floor: its model turning slowly over a glowing disc, in a trigger the robber walks into.</summary>
    private static Template Drop(string weaponName, int weaponIndex, Action<Transform> model) => new(weaponName + " Pickup", root =>
    {
        Trigger(root, new Vector3(1.3f, 1.6f, 1.3f));
        // The loaded rounds are not set here; BuildRack writes WeaponBulletAmount on each pickup
        // after instantiating it.
        root.AddComponent(new Kit.Pickups.Weapons { WeaponIndex = weaponIndex, TakenEffect = Taken });
        Piece(root.Transform, "Glow", Mesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 0.03f, 1.1f), new Vector4(1f, 0.95f, 0.6f, 0.7f));
        // Only this child turns, so the trigger, the disc and the name stay still. Its scale
        // enlarges the hand-sized model: the rifle's 0.75 barrel shows as 1.35 long.
        var spinner = root.Engine.CreateObject("Spinner", root.Transform);
        spinner.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        spinner.Transform.LocalScale = new Vector3(1.8f);
        spinner.AddComponent(new Rotate { RotationSpeed = 90f, Way = Rotate.WhichWayToRotate.AroundY });
        model(spinner.Transform);
        // Name sets Position, not LocalPosition, so Vector3.Zero is the right ground point only
        // while the root stands at the origin as the builder runs. The label hangs on the root and
        // moves with it.
        RangeLabels.Name(root.Engine, weaponName, Vector3.Zero, WeaponNameDepth, root.Transform);
    });

    /// <summary>
    /// Just the shape, with no collider or behaviour. Drop uses the same model functions, so
    /// editing one changes both the weapon in hand and the one on the floor.
    /// </summary>
    private static Template Model(string name, Action<Transform> model) => new(name, root => model(root.Transform));

    /// <summary>
    /// Models point along +Z. The barrel runs from z -0.125 to 0.625 and the stock from -0.35 to
    /// -0.09, so they overlap slightly and look joined.
    /// </summary>
    private static void RifleModel(Transform t)
    {
        Piece(t, "Barrel", Mesh.Box, new Vector3(0f, 0f, 0.25f), new Vector3(0.08f, 0.1f, 0.75f), GunMetal);
        Piece(t, "Stock", Mesh.Box, new Vector3(0f, -0.03f, -0.22f), new Vector3(0.09f, 0.16f, 0.26f), Handle);
        Piece(t, "Magazine", Mesh.Box, new Vector3(0f, -0.12f, 0.12f), new Vector3(0.06f, 0.16f, 0.08f), GunMetal);
    }

    private static void PistolModel(Transform t)
    {
        Piece(t, "Slide", Mesh.Box, new Vector3(0f, 0.02f, 0.06f), new Vector3(0.07f, 0.08f, 0.28f), GunMetal);
        Piece(t, "Grip", Mesh.Box, new Vector3(0f, -0.08f, -0.04f), new Vector3(0.06f, 0.16f, 0.08f), Handle);
    }

    /// <summary>
    /// Blade and handle meet exactly at z 0.02; move or resize one and the other must follow.
    /// </summary>
    private static void KnifeModel(Transform t)
    {
        Piece(t, "Blade", Mesh.Box, new Vector3(0f, 0f, 0.16f), new Vector3(0.03f, 0.07f, 0.28f), Blade);
        Piece(t, "Handle", Mesh.Box, new Vector3(0f, 0f, -0.05f), new Vector3(0.05f, 0.06f, 0.14f), Handle);
    }

    /// <summary>
    /// The shell's 0.2 is the size in hand; the thrown grenade has its own, larger shell of 0.3 in
    /// GrenadeProjectile.
    /// </summary>
    private static void GrenadeModel(Transform t)
    {
        Piece(t, "Shell", Mesh.Sphere, Vector3.Zero, new Vector3(0.2f), Olive);
        Piece(t, "Cap", Mesh.Box, new Vector3(0f, 0.11f, 0f), new Vector3(0.08f, 0.06f, 0.08f), GunMetal);
    }

    /// <summary>One look of an effect: its kind, how many particles it bursts, how much bigger and faster than the kind's own, and its colour if not the kind's.</summary>
    private readonly record struct EffectLook(ParticleKind Kind, int Burst, float Scale, Vector4? Color = null);

    /// <summary>
    /// Bursts that play together where the copy is put, each time it is put there (the copies are pooled), and then
    /// go. They play on waking, not while being built, when the copy still stands at the world's origin.
    /// </summary>
    private static Template Effect(string name, float seconds, EffectLook[] looks) => new(name, root =>
    {
        for (int i = 0; i < looks.Length; i++)
        {
            var holder = i == 0 ? root : root.Engine.CreateObject(looks[i].Kind.ToString(), root.Transform);
            var effect = holder.AddComponent<ParticleEffect>();
            effect.Kind = looks[i].Kind;
            effect.EmissionRate = 0f;
            effect.BurstCount = looks[i].Burst;
            effect.StartSize *= looks[i].Scale;
            effect.EndSize *= looks[i].Scale;
            effect.StartSpeed *= looks[i].Scale;
            effect.Color = looks[i].Color ?? effect.Color;
            effect.PlayOnEnable = true;
        }
        root.AddComponent(new DestroyByTime { TimeToDestroy = seconds });
    }) { Pooled = true };

    /// <summary>
    /// Raises the box by half its height so it stands on the root's floor point: a height of 1.2
    /// gives a centre at 0.6 and a span from 0 to 1.2.
    /// </summary>
    private static void Trigger(SceneObject root, Vector3 size) =>
        root.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f), IsTrigger = true });

    /// <summary>
    /// Takes the engine from the parent, so the parent cannot be null here. The renderer is
    /// returned so callers can switch on its blob shadow.
    /// </summary>
    private static MeshRenderer Piece(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Vector4 color) =>
        PlaygroundScene.Part(parent.SceneObject.Engine, name, parent, mesh, position, scale, Quaternion.Identity, color);
}
