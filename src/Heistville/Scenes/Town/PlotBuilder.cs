using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// Builds one plot: its ground tile, the fenced empty lot with its price sign and buying pad while it is on
/// sale, and its content once bought.
/// </summary>
internal sealed class PlotBuilder(Props props, TownTemplates templates)
{
    public const float HalfPlot = TownLayout.PlotSize / 2f;

    /// <summary>How far the sale board leans back from upright, towards facing the tilted camera.</summary>
    private const float SignLean = 35f;

    private static readonly Vector4 SaleRed = new(0.85f, 0.2f, 0.2f, 1f);

    private readonly PedestrianBuilder _pedestrians = new(props, templates);

    private Engine Engine => props.Engine;

    public Ground Build(int index, Transform town)
    {
        var plot = Engine.CreateObject($"Plot {index}", town);
        plot.Transform.LocalPosition = TownLayout.PlotCentre(index);
        var t = plot.Transform;

        // The surface is the tile's child, so the robber's ground ray finds the plot two levels up.
        var tile = Engine.CreateObject("Tile", t);
        var surface = props.Slab("Surface", tile.Transform, Vector3.Zero, new Vector2(TownLayout.PlotSize, TownLayout.PlotSize), 0.02f, TownPalette.Grass);
        surface.SceneObject.Tag = SceneTags.Land;
        surface.SceneObject.AddComponent<BoxCollider>();

        var pivot = Engine.CreateObject("Unlock Pivot", t);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);

        var on = Facing(index, "On", t);
        var off = Facing(index, "Off", t);
        var fences = Facing(index, "Fences", t);
        BuildFences(fences.Transform);
        var sign = BuildLot(index, off.Transform);

        var ground = plot.AddComponent(new Ground
        {
            groundIndex = index,
            groundOn = on,
            groundOff = off,
            priceToUnlock = TownPlan.Plots[index].Price,
            priceToUnlockTxt = sign,
            unlockPivot = pivot.Transform,
            firstFenceCollider = [fences],
            humanList = _pedestrians.Slots(index, on.Transform),
            genHumanCircleTime = PedestrianBuilder.GenHumanCircleTime,
        });
        BuildPad(off.Transform, ground);
        ground.houseController = PlotContent.Build(index, on.Transform, props, templates, ground);
        return ground;
    }

    private SceneObject Facing(int index, string name, Transform parent)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.Transform.LocalRotation = Rotations.Euler(0f, TownLayout.FacingYaw(index), 0f);
        return obj;
    }

    private void BuildFences(Transform fences)
    {
        float e = HalfPlot - 0.2f;
        props.FenceLine(fences, new Vector3(-e, 0f, -e), new Vector3(e, 0f, -e));
        props.FenceLine(fences, new Vector3(e, 0f, -e), new Vector3(e, 0f, e));
        props.FenceLine(fences, new Vector3(e, 0f, e), new Vector3(-e, 0f, e));
        props.FenceLine(fences, new Vector3(-e, 0f, e), new Vector3(-e, 0f, -e));
    }

    /// <summary>The empty lot: bare earth, a few stones and a sale sign facing the road.</summary>
    private WorldText BuildLot(int index, Transform off)
    {
        props.Slab("Earth", off, new Vector3(0f, 0f, 1f), new Vector2(11f, 9f), 0.04f, TownPalette.Dirt);
        props.Shape("Stone", off, Mesh.Sphere, new Vector3(-3f, 0.15f, 3f), new Vector3(0.8f, 0.4f, 0.6f), TownPalette.Stone);
        props.Shape("Stone", off, Mesh.Sphere, new Vector3(2.5f, 0.12f, 4f), new Vector3(0.6f, 0.3f, 0.5f), TownPalette.Stone);
        props.Shape("Bush", off, Mesh.Sphere, new Vector3(-5.5f, 0.5f, 5.5f), new Vector3(1.4f, 1f, 1.4f), TownPalette.Leaves, shadow: true);

        var signRoot = Engine.CreateObject("Sale Sign", off);
        signRoot.Transform.LocalPosition = new Vector3(0f, 0f, -5.5f);
        // The board faces down the screen on both sides of the road, so it reads from the camera.
        signRoot.Transform.Rotation = Quaternion.Identity;
        props.Shape("Post", signRoot.Transform, Mesh.Box, new Vector3(-1.7f, 0.9f, 0f), new Vector3(0.2f, 1.8f, 0.2f), TownPalette.Wood);
        props.Shape("Post", signRoot.Transform, Mesh.Box, new Vector3(1.7f, 0.9f, 0f), new Vector3(0.2f, 1.8f, 0.2f), TownPalette.Wood);
        // Leant back towards the view, so the board shows nearly whole and its two lines sit one over the other.
        var face = Engine.CreateObject("Board Face", signRoot.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        face.Transform.LocalRotation = Rotations.Euler(SignLean, 0f, 0f);
        var f = face.Transform;
        props.Shape("Board", f, Mesh.Box, new Vector3(0f, 1.3f, 0f), new Vector3(4.4f, 2.6f, 0.15f), TownPalette.SignBoard, shadow: true);
        props.Shape("Board Rim", f, Mesh.Box, new Vector3(0f, 1.3f, 0.04f), new Vector3(4.7f, 2.9f, 0.1f), TownPalette.Wood);
        props.Shape("Ribbon", f, Mesh.Box, new Vector3(0f, 2.02f, -0.09f), new Vector3(4f, 0.95f, 0.04f), SaleRed);

        var forSale = Engine.CreateObject("For Sale", f);
        forSale.Transform.LocalPosition = new Vector3(0f, 2.02f, -0.2f);
        var title = forSale.AddComponent<WorldText>();
        title.Text = "FOR SALE";
        title.Size = ReadableLabels.Small;
        title.Color = TownPalette.SignBoard;
        title.Priority = LabelPriority.Sign;

        var priceObject = Engine.CreateObject("Price", f);
        priceObject.Transform.LocalPosition = new Vector3(0f, 0.62f, -0.2f);
        var price = priceObject.AddComponent<WorldText>();
        Ground.ShowPrice(price, TownPlan.Plots[index].Price);
        price.Size = ReadableLabels.Price;
        price.Color = new Vector4(0.15f, 0.15f, 0.2f, 1f);
        // The price keeps its place; the title over it makes way upwards when a small window crowds them.
        price.Priority = LabelPriority.Goal;
        return price;
    }

    /// <summary>The buying pad on the pavement in front of the lot: stand on it to pay.</summary>
    private void BuildPad(Transform off, Ground ground)
    {
        var pad = Engine.CreateObject("Buying Pad", off);
        pad.Transform.LocalPosition = new Vector3(0f, 0f, -HalfPlot - 1.3f);
        pad.Layer = GameLayers.IgnoreRaycast;
        props.Slab("Pad", pad.Transform, Vector3.Zero, new Vector2(2.6f, 2.6f), 0.06f, TownPalette.Pad);
        props.Slab("Pad Inner", pad.Transform, Vector3.Zero, new Vector2(2f, 2f), 0.07f, new Vector4(1f, 0.92f, 0.45f, 1f));
        var marker = Engine.CreateObject("Pad Label", pad.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var label = marker.AddComponent<WorldText>();
        label.Text = "$";
        label.Size = ReadableLabels.Marker;
        label.Color = new Vector4(0.2f, 0.55f, 0.2f, 1f);
        label.Priority = LabelPriority.Goal;

        var trigger = pad.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2.6f, 2.5f, 2.6f);
        trigger.Center = new Vector3(0f, 1.25f, 0f);
        pad.AddComponent(new GroundOpenTrigger { ground = ground });
    }
}
