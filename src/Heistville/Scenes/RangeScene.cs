using System.Numerics;
using Heistville.Autoplay;
using Heistville.Kit.Pickups;
using Heistville.Kit.Props;
using Heistville.Kit.Weapons;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using static Heistville.Scenes.RangeSceneArsenal;

namespace Heistville.Scenes;

/// <summary>
/// The shooting range: a rack of weapons and a row of ammunition boxes behind the firing line, dummies, crates and
/// barrels in front of a backstop, and round the sides a jump pad, a teleporter, a jetpack with fuel, and things that
/// spin, bob and drift. The weapon bar, the pocket counts, the fuel readout and a hint sit on the HUD; Escape fades
/// out into the town.
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";

    public static readonly Vector3 Start = new(0f, 0f, -1f);

    /// <summary>Where the rack and the boxes stand, where the targets stand, and where one shoots each from.</summary>
    public static readonly Vector3 RiflePlace = new(-2.5f, 0f, -3f);
    public static readonly Vector3 GrenadePlace = new(7.5f, 0f, -3f);
    public static readonly Vector3 DummyPlace = new(-4f, 0f, 7f);
    public static readonly Vector3 CratePlace = new(1f, 0f, 7f);
    public static readonly Vector3 BarrelPlace = new(7.5f, 0f, 7.2f);

    /// <summary>The chalk line one shoots from; the lane of targets runs from it to the backstop.</summary>
    public const float FiringLineZ = 2f;
    public const float BackstopZ = FiringLineZ + 8.2f;

    /// <summary>
    /// The rack's columns in the weapons' order (rifle, pistol, knife, grenade): the rifle nearest the start, the
    /// pistol left of it; the ammunition stands in the same columns a row nearer.
    /// </summary>
    public static readonly float[] Columns = [RiflePlace.X, RiflePlace.X - ColumnSpacing, GrenadePlace.X - ColumnSpacing, GrenadePlace.X];
    public static readonly float AmmoRowZ = RiflePlace.Z - BoxRowDepth;

    /// <summary>Crates stand taller than the muzzle, so level shots meet them.</summary>
    public static readonly Vector3 CrateSize = new(1.2f, 1.5f, 1.2f);

    /// <summary>Half the view's height in world units: closer than the town's, since the range is small and its targets are.</summary>
    public const float ViewSize = 12f;

    /// <summary>The least the view shows across, so a tall window still sees the rack from end to end.</summary>
    public const float ViewWidth = 19f;

    /// <summary>More than a grenade deals, so the first blast only throws the barrels about.</summary>
    public const float BarrelHitPoints = 60f;

    /// <summary>The outline at the start of a hurt crate's flash, in world units: a bold rim on a crate a bit over a metre wide.</summary>
    public const float OutlinePulse = 0.12f;

    /// <summary>Rack and boxes stand this far apart, so the names under them keep a gap between them.</summary>
    private const float ColumnSpacing = 5f;

    /// <summary>The boxes' row lies this far behind the rack, clear of the weapons' names and above the hints.</summary>
    private const float BoxRowDepth = 3f;

    /// <summary>How far behind its middle each thing's name stands: past its model, its rim or its lid.</summary>
    private const float BoxNameDepth = 1.2f;
    private const float PadNameDepth = 1.3f;
    private const float GemNameDepth = 1.2f;


    private static readonly Vector3 TitlePlace = new(12.6f, 0f, 8.8f);
    private const float TitleSize = 0.6f;
    private static readonly Vector4 TitleGold = new(1f, 0.85f, 0.3f, 1f);

    private static readonly Vector4 Grass = new(0.45f, 0.72f, 0.38f, 1f);
    private static readonly Vector4 Sand = new(0.93f, 0.84f, 0.62f, 1f);
    private static readonly Vector4 Chalk = new(1f, 1f, 1f, 0.9f);
    private static readonly Vector4 Backstop = new(0.55f, 0.42f, 0.32f, 1f);
    private static readonly Vector4 CrateWood = new(0.78f, 0.56f, 0.3f, 1f);
    private static readonly Vector4 CrateBand = new(0.5f, 0.33f, 0.16f, 1f);
    private static readonly Vector4 BarrelRed = new(0.85f, 0.25f, 0.2f, 1f);
    private static readonly Vector4 DummyStraw = new(0.93f, 0.8f, 0.45f, 1f);
    private static readonly Vector4 BarTrack = new(0.12f, 0.12f, 0.16f, 1f);
    private static readonly Vector4 BarFill = new(0.35f, 0.9f, 0.35f, 1f);
    private static readonly Vector4 PadBlue = new(0.3f, 0.65f, 1f, 1f);
    private static readonly Vector4 PadPurple = new(0.7f, 0.4f, 1f, 1f);
    private static readonly Vector4 Balloon = new(1f, 0.45f, 0.6f, 1f);

    public static void Build(Engine engine, GameLaunch launch)
    {
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(55f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        PlaygroundScene.Solid(engine, "Grass", Mesh.Box, new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), Quaternion.Identity, Grass).IsStatic = true;
        RangeSceneYard.Build(engine);
        Flat(engine, "Lane", new Vector3(1.5f, 0f, FiringLineZ + 4f), new Vector2(20f, 8f), Sand);
        Flat(engine, "Firing Line", new Vector3(1.5f, 0.01f, FiringLineZ), new Vector2(20f, 0.15f), Chalk);
        PlaygroundScene.Solid(engine, "Backstop", Mesh.Box, new Vector3(1.5f, 1.25f, BackstopZ), new Vector3(21f, 2.5f, 0.6f), Quaternion.Identity, Backstop).IsStatic = true;

        BuildRack(engine);
        var crates = BuildTargets(engine);
        BuildProps(engine);

        var hud = engine.CreateObject("HUD").AddComponent<Canvas>();
        var robber = PlaygroundScene.BuildRobber(engine);
        robber.Transform.Position = Start;
        // The hint on moving stands on the controls' bar at the foot, below the rows of weapons and ammunition.
        var rig = PlayerRig.Build(engine, robber, hud, launch.Controls, aimStick: true, hintFloor: RangeSceneHud.HintBarTop);
        rig.Shooter.WeaponData!.Weapons = Database();
        rig.Shooter.BulletType = Pockets();
        // Aiming slows the run instead of stopping it, so the keyboard can walk and shoot.
        rig.Movement.RunningShootSpeed = 0.4f;
        rig.Camera.OrthographicSize = ViewSize;
        rig.CameraRig.FollowViewSize = ViewSize;
        rig.CameraRig.MinimumViewWidth = ViewWidth;
        RangeSceneHud.Build(engine, hud, rig, launch.Controls);
        robber.AddComponent(new RangeTally { Shooter = rig.Shooter, Crates = crates });
        if (launch.Autoplay)
        {
            rig.StartAutoPilot(new RangeAutoplayGoal(rig, launch.Controls, crates[1]));
        }
    }

    private static void BuildRack(Engine engine)
    {
        var weapons = Database();
        var columns = Columns;
        for (int i = 0; i < weapons.Count; i++)
        {
            var pickup = engine.Instantiate(weapons[i].WeaponDrop!, new Vector3(columns[i], 0f, RiflePlace.Z), Quaternion.Identity);
            pickup.GetComponent<Kit.Pickups.Weapons>()!.WeaponBulletAmount = weapons[i].WeaponMagazine;
        }
        float row = AmmoRowZ;
        // Rifle rounds come back a while after they are taken.
        var spawner = engine.CreateObject("Rifle Rounds Spawner");
        spawner.Transform.Position = new Vector3(columns[0], 0f, row);
        spawner.AddComponent(new SpawnItem { Item = AmmoBox("Rifle ammo", RifleRounds, 30, new Vector4(0.35f, 0.55f, 0.3f, 1f)) });
        Flat(engine, "Spawner Pad", spawner.Transform.Position + new Vector3(0f, 0.01f, 0f), new Vector2(1.2f, 1.2f), Chalk);
        RangeLabels.Name(engine, "Rifle ammo", spawner.Transform.Position, BoxNameDepth, size: RangeLabels.SmallSize);
        Box(engine, "Pistol ammo", PistolRounds, 24, new Vector3(columns[1], 0f, row), new Vector4(0.3f, 0.45f, 0.7f, 1f));
        Box(engine, "Grenades", GrenadeRounds, 3, new Vector3(columns[2], 0f, row), new Vector4(0.36f, 0.48f, 0.24f, 1f));
        Box(engine, "Flares: no gun", FlareRounds, 10, new Vector3(columns[3], 0f, row), new Vector4(0.95f, 0.5f, 0.15f, 1f));
    }

    private static void Box(Engine engine, string name, int bulletId, int amount, Vector3 at, Vector4 color)
    {
        var box = engine.Instantiate(AmmoBox(name, bulletId, amount, color), at, Quaternion.Identity);
        RangeLabels.Name(engine, name, at, BoxNameDepth, box.Transform, RangeLabels.SmallSize);
    }

    /// <summary>Two dummies, three crates with bars, and a stack of barrels for the grenades; returns the crates left to right.</summary>
    private static List<HitPoint> BuildTargets(Engine engine)
    {
        Dummy(engine, DummyPlace + new Vector3(-2.5f, 0f, 0f));
        Dummy(engine, DummyPlace);
        var numbers = DamageNumber();
        var crates = new List<HitPoint>();
        for (int i = -1; i <= 1; i++)
        {
            crates.Add(Crate(engine, CratePlace + new Vector3(i * 2.2f, 0f, 0f), numbers));
        }
        Vector3[] stack = [new(0f, 0f, 0f), new(1.1f, 0f, 0.5f), new(0.4f, 0f, 1.1f), new(-0.7f, 0f, 0.6f)];
        foreach (var offset in stack)
        {
            Barrel(engine, BarrelPlace + offset);
        }
        // On boards at the head of each lane, past the firing line and clear of the bars and numbers.
        float boards = FiringLineZ + 1f;
        SignPost.Build(engine, new Vector3(RangeSceneYard.LaneLeft + 1.9f, 0f, boards), [("Dummies", RangeLabels.NameSize)]);
        SignPost.Build(engine, new Vector3(RangeSceneYard.LaneDividers[0] + 1.7f, 0f, boards), [("Crates", RangeLabels.NameSize)]);
        SignPost.Build(engine, new Vector3(RangeSceneYard.LaneDividers[1] + 2.8f, 0f, boards), [("Barrels", RangeLabels.NameSize), ("try a grenade", RangeLabels.SmallSize)]);
        return crates;
    }

    private static void Dummy(Engine engine, Vector3 at)
    {
        var dummy = engine.CreateObject("Target Dummy");
        dummy.Layer = TargetLayer;
        dummy.Transform.Position = at;
        dummy.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.9f, 0.6f), Center = new Vector3(0f, 0.95f, 0f) });
        var t = dummy.Transform;
        PlaygroundScene.Part(engine, "Post", t, Mesh.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.12f, 0.8f, 0.12f), Quaternion.Identity, CrateBand);
        var body = PlaygroundScene.Part(engine, "Body", t, Mesh.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(0.7f, 0.55f, 0.5f), Quaternion.Identity, DummyStraw);
        var head = PlaygroundScene.Part(engine, "Head", t, Mesh.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(0.42f), Quaternion.Identity, DummyStraw);
        // After a flash every part gets the first part's material back, so the flashing parts share one.
        head.SharedMaterial = body.SharedMaterial;
        body.CastsBlobShadow = true;
        Outlined(body);
        dummy.AddComponent(new DummyDamage { BorderRenderers = [body, head], DamageBorderPulseAmount = OutlinePulse });
    }

    private static HitPoint Crate(Engine engine, Vector3 at, Template numbers)
    {
        var crate = engine.CreateObject("Crate");
        crate.Layer = TargetLayer;
        crate.Transform.Position = at + new Vector3(0f, CrateSize.Y / 2f, 0f);
        crate.AddComponent(new BoxCollider { Size = CrateSize });
        var t = crate.Transform;
        var body = PlaygroundScene.Part(engine, "Planks", t, Mesh.Box, Vector3.Zero, CrateSize, Quaternion.Identity, CrateWood);
        PlaygroundScene.Part(engine, "Band", t, Mesh.Box, Vector3.Zero, CrateSize * new Vector3(1.02f, 0.2f, 1.02f), Quaternion.Identity, CrateBand);
        body.CastsBlobShadow = true;
        Outlined(body);
        // Only the planks flash: a flash gives every renderer the first one's material back, which would paint the band.
        var flash = crate.AddComponent(new FlashOnDamage { BorderRenderers = [body], DamageBorderPulseAmount = OutlinePulse });
        return crate.AddComponent(new HitPoint
        {
            PopUpTemplate = numbers,
            FadeTime = 0.8f,
            CurrentHitPointImage = HitPointBar(engine, t),
            FlashOnDamage = flash,
            BreakEffect = CrateSplinters,
        });
    }

    /// <summary>A bar over the crate: a dark track, and the fill on a pivot at its left end that shrinks with the points.</summary>
    private static Image HitPointBar(Engine engine, Transform crate)
    {
        const float length = 1.3f;
        var holder = engine.CreateObject("Hit Point Bar", crate);
        holder.Transform.LocalPosition = new Vector3(0f, CrateSize.Y / 2f + 0.45f, 0f);
        var h = holder.Transform;
        PlaygroundScene.Part(engine, "Track", h, Mesh.Box, Vector3.Zero, new Vector3(length + 0.12f, 0.12f, 0.34f), Quaternion.Identity, BarTrack);
        var pivot = engine.CreateObject("Fill Pivot", h);
        pivot.Transform.LocalPosition = new Vector3(-length / 2f, 0.03f, 0f);
        PlaygroundScene.Part(engine, "Fill", pivot.Transform, Mesh.Box, new Vector3(length / 2f, 0f, 0f), new Vector3(length, 0.12f, 0.24f), Quaternion.Identity, BarFill);
        // The bar lives in the world, over its crate; the image only marks what shrinks.
        return pivot.AddComponent(new Image { RaycastTarget = false });
    }

    private static Template DamageNumber() => new("Damage Number", root =>
    {
        var label = root.Engine.CreateObject("Number", root.Transform);
        // Starts above the crate's bar and rises from there.
        label.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        label.AddComponent(new WorldText { Size = 1.3f, Priority = LabelPriority.Pop });
        root.AddComponent(new MoveObject { MovementDirection = [new Vector3(0f, 2.2f, 0f)] });
    });

    private static void Barrel(Engine engine, Vector3 at)
    {
        var barrel = engine.CreateObject("Barrel");
        barrel.Layer = TargetLayer;
        barrel.Transform.Position = at + new Vector3(0f, 0.56f, 0f);
        barrel.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.1f, 0.8f) });
        barrel.AddComponent(new RigidBody { Mass = 10f });
        // One grenade rocks a barrel; another, or a few rounds more, and it goes up.
        barrel.AddComponent(new HitPoint { MaxHitPoint = BarrelHitPoints, BreakEffect = BarrelBurst });
        var t = barrel.Transform;
        PlaygroundScene.Part(engine, "Drum", t, Mesh.Cylinder, new Vector3(0f, -0.55f, 0f), new Vector3(0.8f, 1.1f, 0.8f), Quaternion.Identity, BarrelRed).CastsBlobShadow = true;
        PlaygroundScene.Part(engine, "Rim", t, Mesh.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.84f, 0.08f, 0.84f), Quaternion.Identity, BarTrack);
    }

    /// <summary>The level's toys round the sides of the range.</summary>
    private static void BuildProps(Engine engine)
    {
        var jumpPad = Pad(engine, "Jump Pad", new Vector3(-12.5f, 0f, 0f), PadBlue);
        jumpPad.AddComponent(new JumpingPlatform { JumpForze = 4f });

        var destination = engine.CreateObject("Teleport Destination");
        destination.Transform.Position = new Vector3(13.2f, 0f, -5.5f);
        Flat(engine, "Arrival Pad", destination.Transform.Position + new Vector3(0f, 0.01f, 0f), new Vector2(1.6f, 1.6f), PadPurple);
        // In front of its pad, not behind it: behind, it would meet the name of the flares beside the grenades.
        RangeLabels.Name(engine, "Teleport exit", destination.Transform.Position, -PadNameDepth, size: RangeLabels.SmallSize);
        var teleporter = Pad(engine, "Teleporter", new Vector3(-12.5f, 0f, RiflePlace.Z), PadPurple);
        teleporter.AddComponent(new Teleport { StartTeleport = 0.6f, TimeToControlPlayer = 1f, TeleportEffect = Taken, TeleportPosition = destination.Transform });

        Power(engine, "Jetpack (X)", new Vector3(-13.8f, 0f, 3.5f), new Vector4(0.95f, 0.75f, 0.2f, 1f), new HandleJetpackSkill { ActivateJetpack = true });
        Power(engine, "Fuel", new Vector3(-9.7f, 0f, 3.5f), new Vector4(0.9f, 0.25f, 0.2f, 1f), new Fuel { FuelValue = 45f });

        // A turnstile that spins, two target balloons that bob and three that drift away over the back corner.
        var spinner = engine.CreateObject("Spinner");
        spinner.Transform.Position = new Vector3(13f, 1.2f, -0.5f);
        spinner.AddComponent(new Rotate { RotationSpeed = 60f, Way = Rotate.WhichWayToRotate.AroundY });
        PlaygroundScene.Part(engine, "Arm", spinner.Transform, Mesh.Box, Vector3.Zero, new Vector3(3f, 0.2f, 0.3f), Quaternion.Identity, PadBlue);
        PlaygroundScene.Part(engine, "Arm", spinner.Transform, Mesh.Box, Vector3.Zero, new Vector3(0.3f, 0.2f, 3f), Quaternion.Identity, PadPurple);
        PlaygroundScene.Part(engine, "Pole", null, Mesh.Cylinder, new Vector3(13f, 0f, -0.5f), new Vector3(0.2f, 1.2f, 0.2f), Quaternion.Identity, BarTrack);
        for (int i = 0; i < 2; i++)
        {
            var bobber = BalloonAt(engine, new Vector3(-12f + i * 2f, 2.5f, 8f));
            bobber.AddComponent(new Oscillator { m_Amplitude = 0.4f, m_Period = 2f + i });
        }
        for (int i = 0; i < 3; i++)
        {
            var drifter = BalloonAt(engine, new Vector3(-15.5f + i * 1.5f, 2f + i * 0.6f, 10.5f));
            drifter.AddComponent(new MoveObject { MovementDirection = [new Vector3(0.1f, 0.12f, 0.05f), new Vector3(-0.08f, 0.15f, 0f)] });
        }

        // The range's name on a tall post beside the end of the lanes: low enough on the screen to stay clear of the
        // weapon buttons and the fuel along the top, which would hide it over the backstop; far enough out that a
        // tall window's view at the start does not catch a blank sliver of it, near enough that a small one sees it whole.
        SignPost.Build(engine, TitlePlace, [("SHOOTING RANGE", TitleSize)], postHeight: 1.6f, lettering: TitleGold);
    }

    private static SceneObject Pad(Engine engine, string name, Vector3 at, Vector4 color)
    {
        var pad = engine.CreateObject(name);
        pad.Transform.Position = at;
        pad.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.6f, 1.6f), Center = new Vector3(0f, 0.3f, 0f), IsTrigger = true });
        PlaygroundScene.Part(engine, name + " Disc", pad.Transform, Mesh.Cylinder, Vector3.Zero, new Vector3(1.6f, 0.08f, 1.6f), Quaternion.Identity, color);
        RangeLabels.Name(engine, name, at, PadNameDepth, pad.Transform);
        return pad;
    }

    private static void Power(Engine engine, string name, Vector3 at, Vector4 color, Component behaviour)
    {
        var power = engine.CreateObject(name);
        power.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        power.AddComponent(new BoxCollider { Size = new Vector3(1.2f), IsTrigger = true });
        power.AddComponent(behaviour);
        PlaygroundScene.Part(engine, name + " Gem", power.Transform, Mesh.Sphere, Vector3.Zero, new Vector3(0.7f), Quaternion.Identity, color).CastsBlobShadow = true;
        RangeLabels.Name(engine, name, at, GemNameDepth, power.Transform);
    }

    private static SceneObject BalloonAt(Engine engine, Vector3 at)
    {
        var balloon = engine.CreateObject("Balloon");
        balloon.Transform.Position = at;
        PlaygroundScene.Part(engine, "Skin", balloon.Transform, Mesh.Sphere, Vector3.Zero, new Vector3(0.7f, 0.85f, 0.7f), Quaternion.Identity, Balloon);
        PlaygroundScene.Part(engine, "String", balloon.Transform, Mesh.Box, new Vector3(0f, -0.7f, 0f), new Vector3(0.02f, 0.6f, 0.02f), Quaternion.Identity, Chalk);
        return balloon;
    }

    /// <summary>A light rim colour, so the flash's outline reads against the sand.</summary>
    private static void Outlined(MeshRenderer renderer) => renderer.SharedMaterial.SetColor(Material.OutlineColor, new Vector4(1f, 0.95f, 0.4f, 1f));

    private static void Flat(Engine engine, string name, Vector3 centre, Vector2 size, Vector4 color) =>
        PlaygroundScene.Part(engine, name, null, Mesh.Box, centre + new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.04f, size.Y), Quaternion.Identity, color).IsStatic = true;
}
