using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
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

    /// <summary>A dropped banknote nobody picks up is gone after two minutes, so a long game never fills with them.</summary>
    public const float DroppedBanknoteSeconds = 120f;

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

    private void BuildBanknote(SceneObject root)
    {
        root.Layer = GameLayers.IgnoreRaycast;
        _props.Shape("Note", root.Transform, Mesh.Box, Vector3.Zero, new Vector3(0.9f, 0.06f, 0.45f), TownPalette.Banknote, isStatic: false);
        root.AddComponent(new CollectMoney { h = BanknoteArc, speed = BanknoteSpeed });
    }

    private void BuildPhysicBanknote(SceneObject root)
    {
        root.Layer = GameLayers.LooseCash;
        _props.Shape("Note", root.Transform, Mesh.Box, Vector3.Zero, new Vector3(0.9f, 0.06f, 0.45f), TownPalette.Banknote, shadow: true, isStatic: false);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.06f, 0.45f);
        root.AddComponent(new RigidBody { Mass = 0.1f });
        root.AddComponent(new PhysicMoney
        {
            playerMask = GameLayers.PlayerMask,
            moneyFx = MoneyFx,
            moneyText = MoneyText,
            expireAfter = DroppedBanknoteSeconds,
        });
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
    }

    /// <summary>Bigger and shinier with the kind: from a cheap radio to a golden statue.</summary>
    private void LootShape(SceneObject root, int kind)
    {
        root.Layer = GameLayers.IgnoreRaycast;
        var size = new Vector3(0.5f + 0.1f * kind, 0.5f + 0.08f * kind, 0.5f);
        _props.Shape("Loot", root.Transform, kind == 4 ? Mesh.Sphere : Mesh.Box, Vector3.Zero, size, TownPalette.Loot[kind], shadow: true, isStatic: false);
    }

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
