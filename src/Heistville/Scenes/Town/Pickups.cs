using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Props;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>What the robber can pick up or sell to: coins, the five tools and the loot buyer.</summary>
internal sealed class Pickups(Props props, TownTemplates templates)
{
    /// <summary>The tools in tool order 1 to 5, as the pickups name them.</summary>
    public static readonly string[] ToolNames = ["BAT", "HOUSE KEY", "BOOT KEY", "GUN", "CAR KEY"];

    // Coins turn and bob to catch the eye; tools only float gently, so their shapes stay readable.
    private const float CoinBob = 0.2f;
    private const float CoinTilt = 35f;
    private const float CoinBobPeriod = 1.6f;
    private const float CoinSpinSpeed = 120f;
    private const float ToolBob = 0.12f;
    private const float ToolBobPeriod = 2.4f;

    private Engine Engine => props.Engine;

    public void Coin(Transform parent, Vector3 position)
    {
        var coin = Trigger("Coin", parent, position, 0.8f);
        var spin = Lively(coin.Transform, CoinBob, CoinBobPeriod);
        spin.AddComponent(new Rotate { RotationSpeed = CoinSpinSpeed, Way = Rotate.WhichWayToRotate.AroundY });
        // Standing the coin on a slant lets the spin show: a flat disc turning about its own axis looks still.
        var face = Engine.CreateObject("Tilt", spin.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        face.Transform.LocalRotation = Rotations.Euler(CoinTilt, 0f, 0f);
        props.Shape("Face", face.Transform, Mesh.Cylinder, Vector3.Zero, new Vector3(0.75f, 0.08f, 0.75f), TownPalette.Coin, shadow: true, isStatic: false);
        props.Shape("Mark", face.Transform, Mesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.45f, 0.02f, 0.45f), new Vector4(0.95f, 0.65f, 0.1f, 1f), isStatic: false);
        coin.AddComponent(new CollectItem { type = CollectItem.TYPE.MONEY, moneyFx = templates.MoneyFx, moneyText = templates.MoneyText });
    }

    /// <summary>A tool on a glowing ring, with its name floating above.</summary>
    public void Tool(Transform parent, Vector3 position, int toolIndex)
    {
        var tool = Trigger($"Tool {toolIndex}", parent, position, 1f);
        var t = tool.Transform;
        props.Shape("Ring", t, Mesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.8f, 0.03f, 1.8f), new Vector4(1f, 0.95f, 0.5f, 1f), isStatic: false)
            .SceneObject.AddComponent<GlowPulse>();
        var color = TownPalette.Tools[toolIndex - 1];
        var model = Lively(t, ToolBob, ToolBobPeriod).Transform;
        switch (toolIndex)
        {
            case Tools.MeleeWeapon:
                props.Shape("Bat", model, Mesh.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.35f, 0.8f, 0.35f), color, shadow: true, isStatic: false)
                    .SceneObject.Transform.LocalRotation = Rotations.Euler(0f, 0f, 75f);
                break;
            case Tools.Gun:
                props.Shape("Grip", model, Mesh.Box, new Vector3(-0.2f, 0.7f, 0f), new Vector3(0.28f, 0.55f, 0.2f), color, shadow: true, isStatic: false);
                props.Shape("Barrel", model, Mesh.Box, new Vector3(0.15f, 1f, 0f), new Vector3(0.9f, 0.26f, 0.2f), color, isStatic: false);
                break;
            default:
                props.Shape("Key Ring", model, Mesh.Sphere, new Vector3(-0.35f, 0.9f, 0f), new Vector3(0.55f, 0.55f, 0.15f), color, shadow: true, isStatic: false);
                props.Shape("Key Bit", model, Mesh.Box, new Vector3(0.25f, 0.9f, 0f), new Vector3(0.8f, 0.18f, 0.12f), color, isStatic: false);
                break;
        }
        var label = Engine.CreateObject("Name", t);
        label.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Text = ToolNames[toolIndex - 1];
        text.Size = ReadableLabels.Small;
        text.Priority = LabelPriority.Name;
        tool.AddComponent(new CollectItem { type = CollectItem.TYPE.UNLOCK_WEAPON, toolIndex = toolIndex });
    }

    /// <summary>The buyer's top hat, moustache and gold chain.</summary>
    private static readonly Part[] BuyerKit =
    [
        new("Hat Brim", Mesh.Cylinder, new(0f, FigureBuilder.HeadY + 0.36f, 0f), new(1.15f, 0.04f, 1.15f), TownPalette.Mask),
        new("Hat", Mesh.Cylinder, new(0f, FigureBuilder.HeadY + 0.62f, 0f), new(0.72f, 0.26f, 0.72f), TownPalette.Mask),
        new("Hat Band", Mesh.Cylinder, new(0f, FigureBuilder.HeadY + 0.44f, 0f), new(0.74f, 0.05f, 0.74f), TownPalette.Coin),
        new("Moustache", Mesh.Box, new(0f, FigureBuilder.HeadY - 0.16f, FigureBuilder.FaceZ - 0.02f), new(0.42f, 0.08f, 0.08f), TownPalette.Mask),
        new("Chain", Mesh.Cylinder, new(0f, 1.2f, 0f), new(0.8f, 0.03f, 0.62f), TownPalette.Coin),
    ];

    /// <summary>The loot buyer: a figure by the road with a trigger in front where the robber hands over loot.</summary>
    public void Buyer(Transform parent, Vector3 position)
    {
        var buyer = Engine.CreateObject("Loot Buyer", parent);
        buyer.Transform.LocalPosition = position;
        var t = buyer.Transform;
        // He looks at the mat in front of him, where the robber hands over the loot.
        var figure = FigureBuilder.Build(props, t, TownPalette.Buyer, TownPalette.Mask, facing: -1f);
        FigureBuilder.Dress(props, figure.Model, BuyerKit, -1f);
        // Solid round his middle, so nobody walks through him.
        var body = Engine.CreateObject("Body", t);
        body.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        body.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.45f, 0.8f);
        props.Shape("Mat", t, Mesh.Box, new Vector3(0f, 0.04f, -1.6f), new Vector3(2.4f, 0.05f, 1.6f), new Vector4(0.65f, 0.45f, 0.85f, 1f));
        var sign = Engine.CreateObject("Sign", t);
        sign.Transform.LocalPosition = new Vector3(0f, 4.4f, 0f);
        var text = sign.AddComponent<WorldText>();
        text.Text = "LOOT BUYER";
        text.Size = ReadableLabels.Small;
        text.Priority = LabelPriority.Name;

        var hands = Engine.CreateObject("Hands", t);
        hands.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.4f);
        var area = Engine.CreateObject("Selling Area", t);
        area.Layer = GameLayers.IgnoreRaycast;
        area.Transform.LocalPosition = new Vector3(0f, 1f, -1.6f);
        var trigger = area.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2.4f, 2f, 1.6f);
        area.AddComponent(new AssetCustomer { customerTrs = hands.Transform });
    }

    /// <summary>A child that carries the visible shapes and moves them, leaving the trigger where it was laid.</summary>
    private SceneObject Lively(Transform parent, float amplitude, float period)
    {
        var visual = Engine.CreateObject("Visual", parent);
        visual.AddComponent(new PickupBob { amplitude = amplitude, period = period });
        return visual;
    }

    private SceneObject Trigger(string name, Transform parent, Vector3 position, float radius)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.Layer = GameLayers.IgnoreRaycast;
        obj.Transform.LocalPosition = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        sphere.Center = new Vector3(0f, 0.8f, 0f);
        return obj;
    }
}
