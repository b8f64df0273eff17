using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes.Town;

/// <summary>
/// A house the robber can break into, in the plot's facing frame (its door looks at the road, local -z): hollow
/// walls with a doorway, a door on a hinge, a roof that slides off, a mat in front of the door where the lock is
/// picked, and the police who stand guard after a robbery.
/// </summary>
internal sealed class HouseBuilder(Props props, TownTemplates templates)
{
    public const float UnlockSeconds = 2f;
    public const float NoEntrySeconds = 15f;

    public static readonly Vector3 Size = new(5f, 3.6f, 4.5f);
    public const float WallThickness = 0.25f;

    /// <summary>Two and a half times the robber's width, so he walks through without scraping.</summary>
    public const float DoorWidth = 2f;
    public const float DoorHeight = 2.9f;

    public const float BarLength = 3f;

    /// <summary>How far in front of the house the leave trigger reaches: a stride past the door mat.</summary>
    public const float LeaveMargin = 2.6f;

    /// <summary>
    /// How high the leave trigger reaches: over the highest double jump, so jumping inside is not leaving, which would
    /// shut the house with him in it.
    /// </summary>
    public const float LeaveHeight = 10f;

    /// <summary>Where the lid lands once the house is open: on the lawn beside it, clear of the walls.</summary>
    public static readonly Vector3 LidLanding = new(Size.X + 1f, -Size.Y, 0f);


    private Engine Engine => props.Engine;

    public HouseController Build(Transform parent, Vector3 position, int style, Ground ground, int keyLevel, int lootKind)
    {
        var house = Engine.CreateObject("Robbable House", parent);
        house.Transform.LocalPosition = position;
        var t = house.Transform;
        var wall = TownPalette.Walls[style % TownPalette.Walls.Length];
        var roofColor = TownPalette.Roofs[style % TownPalette.Roofs.Length];
        float front = -Size.Z / 2f;

        var nearWall = Walls(t, wall, roofColor, TownPalette.Blooms[style % TownPalette.Blooms.Length]);
        Porch(t, roofColor);
        HouseInterior.Build(props, t, Size, WallThickness, style);
        var roof = Roof(t, wall, roofColor, nearWall);
        var door = Door(t, front);

        var loot = Engine.CreateObject("Loot Spot", t);
        loot.Transform.LocalPosition = new Vector3(0f, 0.55f, 0.4f);

        var controller = house.AddComponent(new HouseController
        {
            houseKeyUnlock = keyLevel,
            ground = ground,
            houseAssetTemplate = templates.HouseLoot[lootKind],
            houseAssetHolder = loot.Transform,
            doorTrs = door,
            houseRoof = roof,
            unlockingDoorCoolDown = UnlockSeconds,
            noEntryCoolDown = NoEntrySeconds,
        });
        controller.lockDoorIcon = Padlock(t, new Vector3(0f, Size.Y + 1.9f, front - 0.3f));
        (controller.unlockProcessObject, controller.unlockProcessingBar) = ProgressBar(t, new Vector3(0f, Size.Y + 2.6f, 0f));
        (controller.policeModel, controller.clockTxt) = Police(t, front);
        Triggers(t, Size, ground);
        return controller;
    }

    /// <summary>
    /// Four solid walls, the front one split round the doorway, on a stone plinth, with framed windows, white
    /// corner boards and a door frame; the side wall the camera sees carries two shuttered windows with flower boxes.
    /// Returns that wall's pivot, which sinks while the roof is off.
    /// </summary>
    private Transform Walls(Transform t, Vector4 wall, Vector4 shutters, Vector4 bloom)
    {
        float halfX = Size.X / 2f;
        float halfZ = Size.Z / 2f;
        float y = Size.Y / 2f;
        float w = WallThickness;
        props.Shape("Back Wall", t, Mesh.Box, new Vector3(0f, y, halfZ - w / 2f), new Vector3(Size.X, Size.Y, w), wall, solid: true, shadow: true);
        var nearWall = SideWalls.Build(props, t, Size, w, wall, (pivot, outward) => DressSideWall(pivot, outward, shutters, bloom));
        float piece = (Size.X - DoorWidth) / 2f;
        float frontZ = -halfZ + w / 2f;
        float face = -halfZ - 0.03f;
        var trim = TownPalette.Fence;
        float windowY = Size.Y * 0.52f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (DoorWidth / 2f + piece / 2f);
            props.Shape("Front Wall", t, Mesh.Box, new Vector3(x, y, frontZ), new Vector3(piece, Size.Y, w), wall, solid: true);
            Part[] window =
            [
                new("Window Frame", Mesh.Box, new(x, windowY, face), new(1.15f, 1.25f, 0.08f), trim),
                new("Window", Mesh.Box, new(x, windowY, face - 0.03f), new(0.9f, 1f, 0.06f), TownPalette.Window),
                new("Mullion", Mesh.Box, new(x, windowY, face - 0.07f), new(0.07f, 1f, 0.03f), trim),
                new("Sill", Mesh.Box, new(x, windowY - 0.67f, face - 0.1f), new(1.3f, 0.1f, 0.25f), trim),
            ];
            props.Parts(t, window, isStatic: true);
        }
        Part[] trimmings =
        [
            new("Plinth", Mesh.Box, new(0f, 0.17f, -halfZ + 0.04f), new(Size.X + 0.14f, 0.34f, 0.36f), TownPalette.Stone),
            new("Plinth", Mesh.Box, new(0f, 0.17f, halfZ - 0.04f), new(Size.X + 0.14f, 0.34f, 0.36f), TownPalette.Stone),
            new("Corner Board", Mesh.Box, new(-halfX + 0.06f, y, -halfZ + 0.06f), new(0.2f, Size.Y, 0.2f), trim),
            new("Corner Board", Mesh.Box, new(halfX - 0.06f, y, -halfZ + 0.06f), new(0.2f, Size.Y, 0.2f), trim),
            new("Corner Board", Mesh.Box, new(-halfX + 0.06f, y, halfZ - 0.06f), new(0.2f, Size.Y, 0.2f), trim),
            new("Corner Board", Mesh.Box, new(halfX - 0.06f, y, halfZ - 0.06f), new(0.2f, Size.Y, 0.2f), trim),
            new("Door Frame", Mesh.Box, new(-DoorWidth / 2f - 0.08f, DoorHeight / 2f, face), new(0.16f, DoorHeight, 0.1f), trim),
            new("Door Frame", Mesh.Box, new(DoorWidth / 2f + 0.08f, DoorHeight / 2f, face), new(0.16f, DoorHeight, 0.1f), trim),
            new("Door Frame", Mesh.Box, new(0f, DoorHeight + 0.08f, face), new(DoorWidth + 0.32f, 0.16f, 0.1f), trim),
            new("Step", Mesh.Box, new(0f, 0.08f, -halfZ - 0.3f), new(DoorWidth + 0.6f, 0.16f, 0.6f), TownPalette.Stone),
        ];
        props.Parts(t, trimmings, isStatic: true);
        props.Shape("Lintel", t, Mesh.Box, new Vector3(0f, (DoorHeight + Size.Y) / 2f, frontZ), new Vector3(DoorWidth, Size.Y - DoorHeight, w), wall);
        return nearWall;
    }

    /// <summary>Two shuttered windows with flower boxes beneath, and the side's strip of plinth; they sink with the wall.</summary>
    private void DressSideWall(Transform wall, float outward, Vector4 shutters, Vector4 bloom)
    {
        float face = outward * (WallThickness / 2f);
        float y = Size.Y * 0.52f;
        var trim = TownPalette.Fence;
        props.Shape("Plinth", wall, Mesh.Box, new Vector3(outward * 0.07f, 0.17f, 0f), new Vector3(WallThickness + 0.14f, 0.34f, Size.Z + 0.14f), TownPalette.Stone, isStatic: false);
        for (int i = -1; i <= 1; i += 2)
        {
            float z = i * Size.Z * 0.24f;
            Part[] window =
            [
                new("Window Frame", Mesh.Box, new(face + outward * 0.04f, y, z), new(0.08f, 1.25f, 1.1f), trim),
                new("Window", Mesh.Box, new(face + outward * 0.07f, y, z), new(0.06f, 1f, 0.86f), TownPalette.Window),
                new("Mullion", Mesh.Box, new(face + outward * 0.1f, y, z), new(0.03f, 1f, 0.07f), trim),
                new("Transom", Mesh.Box, new(face + outward * 0.1f, y + 0.1f, z), new(0.03f, 0.07f, 0.86f), trim),
                new("Shutter", Mesh.Box, new(face + outward * 0.05f, y, z - 0.75f), new(0.06f, 1.2f, 0.36f), shutters),
                new("Shutter", Mesh.Box, new(face + outward * 0.05f, y, z + 0.75f), new(0.06f, 1.2f, 0.36f), shutters),
                new("Flower Box", Mesh.Box, new(face + outward * 0.16f, y - 0.78f, z), new(0.3f, 0.26f, 1.15f), TownPalette.Wood),
                new("Blooms", Mesh.Box, new(face + outward * 0.16f, y - 0.6f, z), new(0.26f, 0.18f, 1.05f), bloom),
            ];
            props.Parts(wall, window, isStatic: false);
        }
    }

    /// <summary>A little pitched canopy on two posts over the door, so the way in shows from above.</summary>
    private void Porch(Transform t, Vector4 roofColor)
    {
        float front = -Size.Z / 2f;
        float depth = 1.3f;
        float span = DoorWidth + 1f;
        Part[] parts =
        [
            new("Porch Roof", Mesh.Box, new(0f, DoorHeight + 0.42f, front - depth / 2f), new(span, 0.14f, depth + 0.2f), roofColor, Shadow: true),
            new("Porch Trim", Mesh.Box, new(0f, DoorHeight + 0.3f, front - depth - 0.05f), new(span + 0.05f, 0.16f, 0.1f), TownPalette.Fence),
            new("Porch Post", Mesh.Box, new(-span / 2f + 0.12f, (DoorHeight + 0.35f) / 2f, front - depth + 0.05f), new(0.14f, DoorHeight + 0.35f, 0.14f), TownPalette.Fence),
            new("Porch Post", Mesh.Box, new(span / 2f - 0.12f, (DoorHeight + 0.35f) / 2f, front - depth + 0.05f), new(0.14f, DoorHeight + 0.35f, 0.14f), TownPalette.Fence),
        ];
        props.Parts(t, parts, isStatic: true);
    }

    /// <summary>
    /// The gabled roof with its chimney, as a lid that hops onto the lawn when the house opens, while the wall the
    /// camera sees sinks to its sill. The property slides an unseen roof object that carries a block in the doorway:
    /// while the roof is on, the house is shut and nobody walks in; once it slides away and hides, the doorway is free.
    /// </summary>
    private Transform Roof(Transform t, Vector4 wall, Vector4 roofColor, Transform nearWall)
    {
        var roof = Engine.CreateObject("Roof", t);
        var lid = Engine.CreateObject("Roof Lid", t);
        var l = lid.Transform;
        props.GabledRoof(l, Size, wall, roofColor, isStatic: false);
        lid.AddComponent(new RoofLid
        {
            slider = roof.Transform,
            slide = HouseController.RoofSlide,
            landing = LidLanding,
            nearWall = nearWall,
            wallSink = SideWalls.Sink(Size),
        });

        var block = Engine.CreateObject("Doorway Block", roof.Transform);
        block.Layer = GameLayers.IgnoreRaycast;
        block.Transform.LocalPosition = new Vector3(0f, DoorHeight / 2f, -Size.Z / 2f + WallThickness / 2f);
        block.AddComponent<BoxCollider>().Size = new Vector3(DoorWidth, DoorHeight, WallThickness);
        return roof.Transform;
    }

    /// <summary>The door hangs on its left post and swings out towards the road.</summary>
    private Transform Door(Transform t, float front)
    {
        var hinge = Engine.CreateObject("Door", t);
        hinge.Transform.LocalPosition = new Vector3(-DoorWidth / 2f, 0f, front - 0.06f);
        props.Shape("Door Leaf", hinge.Transform, Mesh.Box, new Vector3(DoorWidth / 2f, DoorHeight / 2f, 0f), new Vector3(DoorWidth - 0.05f, DoorHeight - 0.05f, 0.08f), TownPalette.Door, isStatic: false);
        props.Shape("Knob", hinge.Transform, Mesh.Sphere, new Vector3(DoorWidth - 0.25f, 1.4f, -0.07f), new Vector3(0.18f), TownPalette.Coin, isStatic: false);
        return hinge.Transform;
    }

    /// <summary>A padlock over the door while the robber has no house key; the cars hang it over what is shut too.</summary>
    public SceneObject Padlock(Transform t, Vector3 at)
    {
        var icon = Engine.CreateObject("Lock Icon", t);
        icon.Transform.LocalPosition = at;
        // Square to the screen whichever side of the road the house stands, and big enough to see from above.
        icon.Transform.Rotation = Quaternion.Identity;
        icon.Transform.LocalScale = new Vector3(1.6f);
        var i = icon.Transform;
        props.Shape("Lock Body", i, Mesh.Box, Vector3.Zero, new Vector3(0.9f, 0.7f, 0.3f), TownPalette.Lock, isStatic: false);
        props.Shape("Shackle", i, Mesh.Box, new Vector3(-0.28f, 0.5f, 0f), new Vector3(0.12f, 0.45f, 0.12f), TownPalette.Metal, isStatic: false);
        props.Shape("Shackle", i, Mesh.Box, new Vector3(0.28f, 0.5f, 0f), new Vector3(0.12f, 0.45f, 0.12f), TownPalette.Metal, isStatic: false);
        props.Shape("Shackle", i, Mesh.Box, new Vector3(0f, 0.72f, 0f), new Vector3(0.68f, 0.12f, 0.12f), TownPalette.Metal, isStatic: false);
        props.Shape("Keyhole", i, Mesh.Box, new Vector3(0f, -0.02f, -0.16f), new Vector3(0.12f, 0.3f, 0.02f), TownPalette.Mask, isStatic: false);
        return icon;
    }

    /// <summary>A flat bar high over the house, square to the screen: a dark track and a bright fill growing along it.</summary>
    public (SceneObject, Image) ProgressBar(Transform t, Vector3 at)
    {
        var holder = Engine.CreateObject("Unlock Progress", t);
        holder.Transform.LocalPosition = at;
        holder.Transform.Rotation = Quaternion.Identity;
        var h = holder.Transform;
        props.Shape("Track", h, Mesh.Box, Vector3.Zero, new Vector3(BarLength + 0.2f, 0.15f, 0.85f), TownPalette.Mask, isStatic: false);
        var pivot = Engine.CreateObject("Fill Pivot", h);
        pivot.Transform.LocalPosition = new Vector3(-BarLength / 2f, 0.05f, 0f);
        props.Shape("Fill", pivot.Transform, Mesh.Box, new Vector3(BarLength / 2f, 0f, 0f), new Vector3(BarLength, 0.15f, 0.6f), TownPalette.Progress, isStatic: false);
        var image = holder.AddComponent(new Image { FillMethod = ImageFillMethod.Horizontal, FillAmount = 0f });
        holder.AddComponent(new UnlockProgressBar { fill = image, bar = pivot.Transform });
        holder.SetActive(false);
        return (holder, image);
    }

    /// <summary>The officer's cap with its peak, and the badge on his chest.</summary>
    private static readonly Part[] PoliceKit =
    [
        new("Cap", Mesh.Cylinder, new(0f, FigureBuilder.HeadY + 0.36f, 0f), new(0.98f, 0.16f, 0.98f), TownPalette.PoliceDark),
        new("Cap Band", Mesh.Cylinder, new(0f, FigureBuilder.HeadY + 0.22f, 0f), new(0.96f, 0.04f, 0.96f), TownPalette.Mask),
        new("Peak", Mesh.Box, new(0f, FigureBuilder.HeadY + 0.2f, 0.5f), new(0.6f, 0.05f, 0.3f), TownPalette.Mask),
        new("Badge", Mesh.Box, new(0.18f, 1.12f, 0.31f), new(0.16f, 0.18f, 0.04f), TownPalette.Coin),
    ];

    /// <summary>A police officer beside the door, with the no-entry clock over his cap.</summary>
    public (SceneObject, WorldText) Police(Transform t, float front)
    {
        var police = Engine.CreateObject("Police", t);
        police.Transform.LocalPosition = new Vector3(DoorWidth / 2f + 1.1f, 0f, front - 1.1f);
        var p = police.Transform;
        var figure = FigureBuilder.Build(props, p, TownPalette.Police, TownPalette.PoliceDark, facing: -1f);
        FigureBuilder.Dress(props, figure.Model, PoliceKit, -1f);

        var clock = Engine.CreateObject("No Entry Clock", p);
        clock.Transform.LocalPosition = new Vector3(0f, 4.3f, 0f);
        var text = clock.AddComponent<WorldText>();
        text.Size = ReadableLabels.Marker;
        text.Color = TownPalette.Clock;
        text.Priority = LabelPriority.Goal;
        return (police, text);
    }

    /// <summary>
    /// The door trigger is the mat in front of the door; the leave trigger holds the whole house and the ground in
    /// front of it, so stepping off the mat to go in does not count as leaving.
    /// </summary>
    public void Triggers(Transform t, Vector3 size, Ground ground)
    {
        float front = -size.Z / 2f;
        var mat = Engine.CreateObject("Door Mat", t);
        mat.Layer = GameLayers.IgnoreRaycast;
        mat.Transform.LocalPosition = new Vector3(0f, 0f, front - 0.9f);
        props.Slab("Mat", mat.Transform, Vector3.Zero, new Vector2(DoorWidth, 1.2f), 0.07f, TownPalette.DoorMat);
        var door = mat.AddComponent<BoxCollider>();
        door.IsTrigger = true;
        door.Size = new Vector3(DoorWidth, 2f, 1.2f);
        door.Center = new Vector3(0f, 1f, 0f);
        mat.AddComponent(new OpenDoorTrigger { ground = ground });

        var leave = Engine.CreateObject("Leave Area", t);
        leave.Layer = GameLayers.IgnoreRaycast;
        // A step back off the mat's edge is not yet leaving.
        float depth = size.Z + LeaveMargin;
        leave.Transform.LocalPosition = new Vector3(0f, 0f, size.Z / 2f - depth / 2f);
        var area = leave.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector3(size.X, LeaveHeight, depth);
        area.Center = new Vector3(0f, LeaveHeight / 2f, 0f);
        leave.AddComponent(new CloseDoorTrigger { ground = ground });
    }
}
