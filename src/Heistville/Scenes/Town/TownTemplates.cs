using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Kit.Props;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>The recipes of what the town creates while it is played: banknotes, loot, texts and effects.</summary>
internal sealed class TownTemplates
{
    public const float BanknoteArc = 1.5f;
    public const float BanknoteSpeed = 14f;
    public const float LootArc = 2.5f;
    public const float LootSpeed = 10f;

    /// <summary>A note in the air is drawn a little larger than one on the ground, whose size is its collider's.</summary>
    private static readonly Vector3 FlyingBill = new(1.2f, 0.05f, 0.6f);
    private static readonly Vector3 DroppedBill = new(0.9f, 0.06f, 0.45f);

    private const float LootScale = 1.35f;

    private static readonly Vector4 LootGlow = new(1f, 0.92f, 0.45f, 0.55f);

    private readonly Props _props;

    public TownTemplates(Props props)
    {
        _props = props;
        Reserve = props.Engine.CreateObject("Pool Reserve").AddComponent<SceneReserve>();
        // What money events make again and again comes from pools.
        MoneyText = new Template("Money Text", BuildMoneyText) { Pooled = true };
        MoneyFx = new Template("Money Burst", BuildMoneyFx) { Pooled = true };
        Banknote = new Template("Banknote", BuildBanknote) { Pooled = true };
        PhysicBanknote = new Template("Dropped Banknote", BuildPhysicBanknote) { Pooled = true };
        Loot = new Template[TownPalette.Loot.Length];
        HouseLoot = new Template[TownPalette.Loot.Length];
        for (int kind = 0; kind < Loot.Length; kind++)
        {
            int k = kind;
            Loot[kind] = new Template($"Loot {kind}", root => BuildLoot(root, k)) { Pooled = true };
            HouseLoot[kind] = new Template($"House Loot {kind}", root => BuildHouseLoot(root, k)) { Pooled = true };
            Reserve.Want(Loot[kind], 2).Want(HouseLoot[kind], 2);
        }
        Reserve.Want(MoneyFx, 16).Want(MoneyText, 16).Want(Banknote, 32).Want(PhysicBanknote, 24);
        // The HUD's panels slide in as they show, while a door, a roof or a boot lid or two swing.
        Reserve.WantTweens(32);
    }

    public Template Banknote { get; }

    /// <summary>A banknote that drops to the ground and waits there for the robber: from pedestrians, cars and the drug store.</summary>
    public Template PhysicBanknote { get; }

    /// <summary>The flying copies of loot, by kind: handed to a buyer.</summary>
    public Template[] Loot { get; }

    /// <summary>Loot lying in a robbed house, by kind: walk into it to pick it up.</summary>
    public Template[] HouseLoot { get; }

    public Template MoneyText { get; }

    public Template MoneyFx { get; }

    /// <summary>
    /// The pools to build up front: each to a little over the most a whole autoplayed game had out at once (13
    /// bursts and texts, 24 flying and 18 dropped banknotes, one loot of a kind), so no money event builds a copy.
    /// </summary>
    public SceneReserve Reserve { get; }

    /// <summary>A flying note turns its face to the camera all the way, a little askew, so it reads as a bill and not a blade of grass.</summary>
    private void BuildBanknote(SceneObject root)
    {
        root.Layer = GameLayers.IgnoreRaycast;
        var facing = _props.Engine.CreateObject("Facing", root.Transform);
        facing.AddComponent<FaceCamera>();
        var bill = _props.Engine.CreateObject("Bill", facing.Transform);
        bill.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 18f);
        Bill(bill.Transform, FlyingBill, shadow: false);
        root.AddComponent(new CollectMoney { h = BanknoteArc, speed = BanknoteSpeed });
    }

    private void BuildPhysicBanknote(SceneObject root)
    {
        root.Layer = GameLayers.LooseCash;
        Bill(root.Transform, DroppedBill, shadow: true);
        // No mat or passer-by cares about a banknote, and a long game leaves many lying about.
        root.AddComponent(new BoxCollider { Size = DroppedBill, IgnoredByTriggers = true });
        root.AddComponent(new RigidBody { Mass = 0.1f });
        root.AddComponent(new PhysicMoney
        {
            playerMask = GameLayers.PlayerMask,
            moneyFx = MoneyFx,
            moneyText = MoneyText,
        });
    }

    /// <summary>
    /// A banknote lying in its x-z plane, face up: a dark green rim round a pale green face with a portrait in an
    /// oval and a figure in each corner.
    /// </summary>
    private void Bill(Transform parent, Vector3 size, bool shadow)
    {
        float w = size.X;
        float h = size.Z;
        float t = size.Y;
        _props.Shape("Note", parent, Mesh.Box, Vector3.Zero, size, TownPalette.BanknoteDark, shadow: shadow, isStatic: false);
        Part[] face =
        [
            new("Face", Mesh.Box, new(0f, t * 0.3f, 0f), new(w * 0.9f, t * 0.6f, h * 0.8f), TownPalette.Banknote),
            new("Portrait", Mesh.Sphere, new(0f, t * 0.5f, 0f), new(h * 0.5f, t * 0.5f, h * 0.58f), TownPalette.BanknoteDark),
            new("Figure", Mesh.Box, new(-w * 0.34f, t * 0.5f, h * 0.22f), new(w * 0.12f, t * 0.5f, h * 0.18f), TownPalette.BanknoteDark),
            new("Figure", Mesh.Box, new(w * 0.34f, t * 0.5f, -h * 0.22f), new(w * 0.12f, t * 0.5f, h * 0.18f), TownPalette.BanknoteDark),
        ];
        _props.Parts(parent, face, isStatic: false);
    }

    private void BuildLoot(SceneObject root, int kind)
    {
        LootShape(root, kind);
        root.AddComponent(new HouseAssetCollection { assetIndex = kind, h = LootArc, speed = LootSpeed, moneyText = MoneyText });
    }

    private void BuildHouseLoot(SceneObject root, int kind)
    {
        LootShape(root, kind);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        root.AddComponent(new HouseAsset { assetIndex = kind });
        // A glow on the floor round it, so the loot stands out among the furniture.
        _props.Shape("Glow", root.Transform, Mesh.Cylinder, new Vector3(0f, -0.44f, 0f), new Vector3(1.9f, 0.01f, 1.9f), LootGlow, isStatic: false);
    }

    /// <summary>Bigger and shinier with the kind: a cheap radio, a television, a silver trophy, a jewel box, a golden statue.</summary>
    private void LootShape(SceneObject root, int kind)
    {
        root.Layer = GameLayers.IgnoreRaycast;
        // Drawn larger than life, so a radio on a rug reads from the tilted view across the room.
        var model = _props.Engine.CreateObject("Model", root.Transform);
        model.Transform.LocalScale = new Vector3(LootScale);
        _props.Parts(model.Transform, LootLooks[kind], isStatic: false);
    }

    /// <summary>The loot kinds' models, centred on the loot's point.</summary>
    private static readonly Part[][] LootLooks =
    [
        [
            new("Radio", Mesh.Box, new(0f, 0f, 0f), new(0.95f, 0.55f, 0.42f), TownPalette.Loot[0]),
            new("Speaker", Mesh.Sphere, new(-0.2f, 0f, -0.2f), new(0.36f, 0.36f, 0.08f), TownPalette.Mask),
            new("Dial", Mesh.Box, new(0.25f, 0.08f, -0.22f), new(0.3f, 0.14f, 0.04f), TownPalette.Coin),
            new("Aerial", Mesh.Box, new(0.3f, 0.5f, 0f), new(0.04f, 0.5f, 0.04f), TownPalette.Metal),
        ],
        [
            new("Television", Mesh.Box, new(0f, 0.05f, 0f), new(1.15f, 0.8f, 0.45f), TownPalette.Loot[1]),
            new("Screen", Mesh.Box, new(0f, 0.08f, -0.22f), new(0.95f, 0.62f, 0.04f), TownPalette.Window),
            new("Stand", Mesh.Box, new(0f, -0.38f, 0f), new(0.5f, 0.1f, 0.35f), TownPalette.Metal),
        ],
        [
            new("Trophy Cup", Mesh.Sphere, new(0f, 0.12f, 0f), new(0.75f, 0.6f, 0.75f), TownPalette.Loot[2]),
            new("Trophy Rim", Mesh.Cylinder, new(0f, 0.4f, 0f), new(0.7f, 0.04f, 0.7f), TownPalette.Loot[2]),
            new("Trophy Stem", Mesh.Cylinder, new(0f, -0.25f, 0f), new(0.16f, 0.12f, 0.16f), TownPalette.Loot[2]),
            new("Trophy Base", Mesh.Box, new(0f, -0.34f, 0f), new(0.55f, 0.12f, 0.55f), TownPalette.Mask),
        ],
        [
            new("Jewel Box", Mesh.Box, new(0f, -0.05f, 0f), new(0.95f, 0.5f, 0.7f), TownPalette.Loot[3]),
            new("Clasp", Mesh.Box, new(0f, -0.02f, -0.36f), new(0.2f, 0.2f, 0.04f), TownPalette.Coin),
            new("Lid Trim", Mesh.Box, new(0f, 0.22f, 0f), new(1f, 0.06f, 0.75f), TownPalette.Coin),
            new("Jewel", Mesh.Sphere, new(0f, 0.38f, 0f), new(0.34f), new(0.85f, 0.95f, 1f, 1f)),
        ],
        [
            new("Plinth", Mesh.Box, new(0f, -0.28f, 0f), new(0.7f, 0.2f, 0.7f), TownPalette.Mask),
            new("Statue", Mesh.Sphere, new(0f, 0.1f, 0f), new(0.6f, 0.75f, 0.5f), TownPalette.Loot[4]),
            new("Statue Head", Mesh.Sphere, new(0f, 0.6f, 0f), new(0.36f), TownPalette.Loot[4]),
            new("Crown", Mesh.Cylinder, new(0f, 0.8f, 0f), new(0.3f, 0.06f, 0.3f), TownPalette.Coin),
        ],
    ];

    private static void BuildMoneyText(SceneObject root)
    {
        var label = root.Engine.CreateObject("Label", root.Transform);
        var text = label.AddComponent<WorldText>();
        text.Size = ReadableLabels.Money;
        text.Color = TownPalette.MoneyText;
        root.AddComponent(new MoneyText { moveSpeed = 2.5f, height = 2f, moneyTxt = text });
    }

    private static void BuildMoneyFx(SceneObject root)
    {
        var burst = root.AddComponent<ParticleEffect>();
        burst.Kind = ParticleKind.Burst;
        burst.PlayOnEnable = true;
        root.AddComponent<AutoDestroy>();
    }
}
