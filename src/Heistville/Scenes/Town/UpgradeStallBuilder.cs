using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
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
        props.Shape("Toolbox", t, Mesh.Box, new Vector3(-0.4f, 1.2f, 0.9f), new Vector3(1f, 0.4f, 0.5f), Toolbox, shadow: true);
        props.Shape("Handle", t, Mesh.Box, new Vector3(-0.4f, 1.48f, 0.9f), new Vector3(0.5f, 0.08f, 0.1f), TownPalette.Metal);
        props.Shape("Wrench", t, Mesh.Box, new Vector3(0.6f, 1.04f, 0.8f), new Vector3(0.7f, 0.08f, 0.16f), TownPalette.Metal, yaw: 30f);
        props.Shape("Post", t, Mesh.Box, new Vector3(-1.2f, 1.2f, 1.3f), new Vector3(0.14f, 2.4f, 0.14f), TownPalette.Wood);
        props.Shape("Post", t, Mesh.Box, new Vector3(1.2f, 1.2f, 1.3f), new Vector3(0.14f, 2.4f, 0.14f), TownPalette.Wood);
        props.Shape("Awning", t, Mesh.Box, new Vector3(0f, 2.45f, 0.9f), new Vector3(2.9f, 0.12f, 1.4f), Awning, shadow: true);

        var sign = engine.CreateObject("Sign", t);
        sign.Transform.LocalPosition = new Vector3(0f, 3.3f, 0.9f);
        var text = sign.AddComponent<WorldText>();
        text.Text = Title;
        text.Size = ReadableLabels.Small;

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
