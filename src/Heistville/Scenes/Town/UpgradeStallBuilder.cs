using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// The toolbox stall where tools are upgraded: a counter under an awning with a red toolbox on it, and a mat in
/// front whose trigger opens the upgrade panel. Built in the plot's facing frame, the mat on the stall's -z side.
/// </summary>
internal static class UpgradeStallBuilder
{
    public const string Title = "UPGRADES";

    /// <summary>The mat's size on the ground; the trigger stands on it, tall enough for the robber.</summary>
    public static readonly Vector2 MatSize = new(2f, 1.4f);

    private static readonly Vector4 Toolbox = new(0.85f, 0.18f, 0.16f, 1f);
    private static readonly Vector4 Awning = new(0.18f, 0.72f, 0.45f, 1f);
    private static readonly Vector4 Mat = new(0.3f, 0.75f, 0.5f, 1f);

    public static void Build(Props props, Transform parent, Vector3 position)
    {
        var engine = props.Engine;
        var stall = engine.CreateObject("Upgrade Stall", parent);
        stall.Transform.LocalPosition = position;
        var t = stall.Transform;
        props.Shape("Counter", t, Mesh.Box, new Vector3(0f, 0.5f, 0.9f), new Vector3(2.6f, 1f, 0.9f), TownPalette.Wood, solid: true, shadow: true);
        Part[] stand =
        [
            new("Toolbox", Mesh.Box, new(-0.3f, 1.3f, 0.6f), new(1.4f, 0.6f, 0.7f), Toolbox, Shadow: true),
            new("Toolbox Lid", Mesh.Box, new(-0.3f, 1.64f, 0.6f), new(1.46f, 0.1f, 0.76f), Toolbox * new Vector4(0.8f, 0.8f, 0.8f, 1f)),
            new("Handle", Mesh.Box, new(-0.3f, 1.8f, 0.6f), new(0.6f, 0.1f, 0.12f), TownPalette.Coin),
            new("Wrench", Mesh.Box, new(0.8f, 1.05f, 0.7f), new(0.8f, 0.08f, 0.18f), TownPalette.Metal, Yaw: 30f),
            new("Post", Mesh.Box, new(-1.2f, 1.3f, 1.3f), new(0.14f, 2.6f, 0.14f), TownPalette.Wood),
            new("Post", Mesh.Box, new(1.2f, 1.3f, 1.3f), new(0.14f, 2.6f, 0.14f), TownPalette.Wood),
        ];
        props.Parts(t, stand, isStatic: true);
        // A big wrench over the stall, square to the screen like the sale signs: tools, from across the square.
        var emblem = engine.CreateObject("Wrench Sign", t);
        emblem.Transform.LocalPosition = new Vector3(0f, 3.4f, 1.3f);
        emblem.Transform.Rotation = System.Numerics.Quaternion.Identity;
        Part[] wrench =
        [
            new("Wrench Bar", Mesh.Box, Vector3.Zero, new(2.2f, 0.35f, 0.12f), TownPalette.Stone),
            new("Wrench Jaw", Mesh.Box, new(1.15f, 0.15f, 0f), new(0.35f, 0.75f, 0.12f), TownPalette.Stone),
            new("Wrench Jaw", Mesh.Box, new(-1.15f, 0.15f, 0f), new(0.35f, 0.75f, 0.12f), TownPalette.Stone),
        ];
        props.Parts(emblem.Transform, wrench, isStatic: true);
        // A striped canopy in the stall's green and white.
        for (int i = 0; i < 5; i++)
        {
            var stripe = props.Shape("Awning", t, Mesh.Box, new Vector3(-1.16f + i * 0.58f, 2.65f, 1.25f), new Vector3(0.58f, 0.1f, 1f), i % 2 == 0 ? Awning : TownPalette.Fence, shadow: i == 2);
            stripe.SceneObject.Transform.LocalRotation = Rotations.Euler(-18f, 0f, 0f);
        }

        var sign = engine.CreateObject("Sign", t);
        sign.Transform.LocalPosition = new Vector3(0f, 4.5f, 1.3f);
        var text = sign.AddComponent<WorldText>();
        text.Text = Title;
        text.Size = ReadableLabels.Small;
        text.Priority = LabelPriority.Name;

        var point = engine.CreateObject("Upgrade Point", t);
        point.Layer = GameLayers.IgnoreRaycast;
        point.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        props.Slab("Mat", point.Transform, Vector3.Zero, MatSize, 0.06f, Mat);
        var trigger = point.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(MatSize.X, 2f, MatSize.Y);
        trigger.Center = new Vector3(0f, 1f, 0f);
        point.AddComponent<UpgradeTrigger>();
    }
}
