using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// The town's two shops, in the plot's facing frame (the shop window looks at the road, local -z): the drug store,
/// held up at gunpoint at its counter, and the pawn shop, which simply opens as the robber walks in. Both are a
/// flat-roofed shell with a doorway; the roof slides off and carries an unseen block in the doorway, so a shut
/// shop keeps the robber out.
/// </summary>
internal sealed class ShopBuilder(Props props, TownTemplates templates)
{
    public const float ThreatenSeconds = 3f;
    public const float NoEntrySeconds = 30f;

    public static readonly Vector3 Size = new(7f, 4f, 7f);
    public const float WallThickness = 0.25f;
    public const float DoorHeight = 2.9f;

    /// <summary>Where the banknotes fly from: over the floor between the counter and the door, around the robber.</summary>
    public static readonly Vector3 MoneyDrop = new(0f, 1.2f, -0.6f);

    /// <summary>The spot in front of the counter where the gun comes out.</summary>
    public static readonly Vector3 CounterSpot = new(0f, 0f, 0.9f);

    private static readonly Vector4 DrugWall = new(0.92f, 0.97f, 0.93f, 1f);
    private static readonly Vector4 DrugTrim = new(0.2f, 0.7f, 0.45f, 1f);
    private static readonly Vector4 PawnWall = new(0.62f, 0.42f, 0.3f, 1f);
    private static readonly Vector4 PawnTrim = new(0.3f, 0.18f, 0.12f, 1f);
    private static readonly Vector4 Coat = new(0.25f, 0.5f, 0.95f, 1f);
    private static readonly Vector4 Lettering = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Warning = new(0.95f, 0.2f, 0.2f, 1f);
    private static readonly Vector4 RoofFelt = new(0.42f, 0.44f, 0.48f, 1f);
    private static readonly Vector4[] Goods = [new(0.95f, 0.35f, 0.35f, 1f), new(0.3f, 0.6f, 0.95f, 1f), new(0.98f, 0.85f, 0.3f, 1f), new(0.5f, 0.85f, 0.5f, 1f)];

    private readonly HouseBuilder _parts = new(props, templates);

    private Engine Engine => props.Engine;

    private static float Front => -Size.Z / 2f;

    /// <summary>
    /// Where a shop stands on its plot: at the back and to one side, its front clear of the strollers' garden path
    /// and room beside it for its roof to land inside the fence.
    /// </summary>
    public static readonly Vector3 OnPlot = new(-4f, 0f, 4.2f);

    /// <summary>Where the roof lands when the shop opens: on the lawn to its right, inside the fence.</summary>
    public static readonly Vector3 LidLanding = new(Size.X + 0.35f, -Size.Y, 0f);

    /// <summary>The drug store's plot: the store, a path to its door and a little greenery.</summary>
    public DrugStore DrugStorePlot(Transform on, Pickups pickups, Ground ground)
    {
        Grounds(on, pickups);
        return DrugStore(on, OnPlot, ground);
    }

    public PawnShop PawnShopPlot(Transform on, Pickups pickups, Ground ground)
    {
        Grounds(on, pickups);
        return PawnShop(on, OnPlot, ground);
    }

    private void Grounds(Transform on, Pickups pickups)
    {
        props.Slab("Path", on, new Vector3(OnPlot.X, 0f, -3.5f), new Vector2(2f, 9f), 0.05f, TownPalette.Paving);
        props.Tree(on, new Vector3(-6.6f, 0f, -1.5f), 0.8f);
        props.Tree(on, new Vector3(6.6f, 0f, -2.4f), 0.85f);
        props.Tree(on, new Vector3(6.4f, 0f, -5.8f), 0.9f);
        props.Bench(on, new Vector3(3.5f, 0f, -6.2f), 0f);
        props.Lamp(on, new Vector3(1.8f, 0f, -6.8f));
        pickups.Coin(on, new Vector3(4f, 0f, -3f));
    }

    public DrugStore DrugStore(Transform parent, Vector3 position, Ground ground)
    {
        var shop = Shell("Drug Store", parent, position, DrugWall, DrugTrim, "DRUG STORE", Game.Land.DrugStore.RoofSlide, PharmacyCross, out var roof);
        var t = shop.Transform;
        var door = Door(t, DrugTrim, turnsInPlane: false);
        Counter(t, DrugTrim);
        Shelves(t);
        var staff = Engine.CreateObject("Staff", t);
        staff.Transform.LocalPosition = new Vector3(0f, 0f, 2.6f);
        var animator = staff.AddComponent<Animator>();
        animator.Play(Game.Land.DrugStore.WalkingState);
        Clerk(staff.Transform, new Vector3(-1.2f, 0f, 0f), animator, 1f, 0f);
        Clerk(staff.Transform, new Vector3(1.4f, 0f, 0f), animator, 0.8f, 2.5f);

        var drop = Engine.CreateObject("Money Drop", t);
        drop.Transform.LocalPosition = MoneyDrop;

        var store = shop.AddComponent(new DrugStore
        {
            doorTrs = door,
            houseRoof = roof,
            staffAnimator = animator,
            noEntryCoolDown = NoEntrySeconds,
            threatenCooldown = ThreatenSeconds,
            spawnMoneyPos = drop.Transform,
            physicMoneyTemplate = templates.PhysicBanknote,
        });
        (store.policeModel, store.clockTxt) = _parts.Police(t, Front);
        store.policeModel.SetActive(false);
        (store.threatenProcessObj, store.threatenProcessingBar) = _parts.ProgressBar(t, new Vector3(0f, Size.Y + 2.6f, 0f));
        store.noEarnMoneySign = NeedGunSign(t);
        store.drugTrigger = ThreatSpot(t, ground);
        _parts.Triggers(t, Size, ground);
        return store;
    }

    public PawnShop PawnShop(Transform parent, Vector3 position, Ground ground)
    {
        var shop = Shell("Pawn Shop", parent, position, PawnWall, PawnTrim, "PAWN SHOP", Game.Land.PawnShop.RoofSlide, PawnEmblem, out var roof);
        var t = shop.Transform;
        var door = Door(t, PawnTrim, turnsInPlane: true);
        Counter(t, PawnTrim);
        Shelves(t);
        var keeper = Engine.CreateObject("Keeper", t);
        keeper.Transform.LocalPosition = new Vector3(0f, 0f, 2.6f);
        var animator = keeper.AddComponent<Animator>();
        Clerk(keeper.Transform, Vector3.Zero, animator, 0f, 0f);
        PawnBalls(t);
        var pawn = shop.AddComponent(new PawnShop { doorTrs = door, houseRoof = roof });
        _parts.Triggers(t, Size, ground);
        return pawn;
    }

    /// <summary>Adds the shop's emblem on a side wall's face: at <paramref name="at"/>, facing <paramref name="outward"/> along x.</summary>
    private delegate void Emblem(Transform wall, Vector3 at, float outward);

    private SceneObject Shell(string name, Transform parent, Vector3 position, Vector4 wall, Vector4 trim, string title, float roofSlide, Emblem emblem, out Transform roof)
    {
        var shop = Engine.CreateObject(name, parent);
        shop.Transform.LocalPosition = position;
        var t = shop.Transform;
        float halfX = Size.X / 2f;
        float halfZ = Size.Z / 2f;
        float y = Size.Y / 2f;
        float w = WallThickness;
        float doorWidth = HouseBuilder.DoorWidth;
        props.Shape("Back Wall", t, Mesh.Box, new Vector3(0f, y, halfZ - w / 2f), new Vector3(Size.X, Size.Y, w), wall, solid: true, shadow: true);
        var nearWall = SideWalls.Build(props, t, Size, w, wall, (pivot, outward) => DressSideWall(pivot, outward, trim, emblem));
        float piece = (Size.X - doorWidth) / 2f;
        float frontZ = Front + w / 2f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (doorWidth / 2f + piece / 2f);
            props.Shape("Front Wall", t, Mesh.Box, new Vector3(x, y, frontZ), new Vector3(piece, Size.Y, w), wall, solid: true);
            props.Shape("Shop Window", t, Mesh.Box, new Vector3(x, 1.6f, Front - 0.03f), new Vector3(piece - 0.5f, 1.7f, 0.08f), TownPalette.Window);
            Awning(t, x, piece, trim);
        }
        props.Shape("Lintel", t, Mesh.Box, new Vector3(0f, (DoorHeight + Size.Y) / 2f, frontZ), new Vector3(doorWidth, Size.Y - DoorHeight, w), trim);
        props.Slab("Floor", t, Vector3.Zero, new Vector2(Size.X - w, Size.Z - w), 0.06f, TownPalette.Floor);

        // The name stands on the front edge, off the roof, so it still reads while the roof is away.
        var sign = Engine.CreateObject("Shop Sign", t);
        sign.Transform.LocalPosition = new Vector3(0f, Size.Y + 0.6f, Front - 0.5f);
        sign.Transform.Rotation = Quaternion.Identity;
        var text = sign.AddComponent<WorldText>();
        text.Text = title;
        text.Size = ReadableLabels.Sign;
        text.Color = Lettering;
        text.Priority = LabelPriority.Sign;

        var roofObject = Engine.CreateObject("Roof", t);
        roof = roofObject.Transform;
        // The flat roof you see is a lid that hops onto the lawn, clear of the counter, while the shop is open.
        var lid = Engine.CreateObject("Roof Lid", t);
        // A flat roof behind a parapet all round, with a skylight, two humming air units and a vent.
        Part[] top =
        [
            new("Roof Slab", Mesh.Box, new(0f, Size.Y + 0.1f, 0f), new(Size.X + 0.3f, 0.2f, Size.Z + 0.3f), trim, Shadow: true),
            new("Roof Top", Mesh.Box, new(0f, Size.Y + 0.22f, 0f), new(Size.X - 0.4f, 0.06f, Size.Z - 0.4f), RoofFelt),
            new("Parapet", Mesh.Box, new(0f, Size.Y + 0.4f, Front - 0.05f), new(Size.X + 0.3f, 0.6f, 0.2f), trim),
            new("Parapet", Mesh.Box, new(0f, Size.Y + 0.4f, -Front + 0.05f), new(Size.X + 0.3f, 0.6f, 0.2f), trim),
            new("Parapet", Mesh.Box, new(-Size.X / 2f - 0.05f, Size.Y + 0.4f, 0f), new(0.2f, 0.6f, Size.Z + 0.3f), trim),
            new("Parapet", Mesh.Box, new(Size.X / 2f + 0.05f, Size.Y + 0.4f, 0f), new(0.2f, 0.6f, Size.Z + 0.3f), trim),
            new("Skylight", Mesh.Box, new(-Size.X * 0.18f, Size.Y + 0.32f, -Size.Z * 0.1f), new(2f, 0.14f, 2.6f), TownPalette.Window),
            new("Skylight Frame", Mesh.Box, new(-Size.X * 0.18f, Size.Y + 0.3f, -Size.Z * 0.1f), new(2.2f, 0.12f, 2.8f), TownPalette.Fence),
            new("Air Unit", Mesh.Box, new(Size.X * 0.25f, Size.Y + 0.55f, Size.Z * 0.22f), new(1.1f, 0.6f, 1.1f), TownPalette.Stone),
            new("Fan", Mesh.Cylinder, new(Size.X * 0.25f, Size.Y + 0.86f, Size.Z * 0.22f), new(0.8f, 0.03f, 0.8f), TownPalette.Metal),
            new("Air Unit", Mesh.Box, new(Size.X * 0.25f, Size.Y + 0.55f, -Size.Z * 0.2f), new(1.1f, 0.6f, 1.1f), TownPalette.Stone),
            new("Fan", Mesh.Cylinder, new(Size.X * 0.25f, Size.Y + 0.86f, -Size.Z * 0.2f), new(0.8f, 0.03f, 0.8f), TownPalette.Metal),
            new("Vent", Mesh.Cylinder, new(-Size.X * 0.3f, Size.Y + 0.55f, Size.Z * 0.3f), new(0.4f, 0.35f, 0.4f), TownPalette.Metal),
        ];
        props.Parts(lid.Transform, top, isStatic: false);
        lid.AddComponent(new RoofLid { slider = roof, slide = roofSlide, landing = LidLanding, nearWall = nearWall, wallSink = SideWalls.Sink(Size) });
        var block = Engine.CreateObject("Doorway Block", roof);
        block.Layer = GameLayers.IgnoreRaycast;
        block.Transform.LocalPosition = new Vector3(0f, DoorHeight / 2f, frontZ);
        block.AddComponent<BoxCollider>().Size = new Vector3(doorWidth, DoorHeight, w);
        return shop;
    }

    /// <summary>A band of the shop's colour under the roof, two tall display windows full of goods, and its emblem between them.</summary>
    private void DressSideWall(Transform wall, float outward, Vector4 trim, Emblem emblem)
    {
        float face = outward * (WallThickness / 2f);
        props.Shape("Band", wall, Mesh.Box, new Vector3(face + outward * 0.03f, Size.Y - 0.45f, 0f), new Vector3(0.08f, 0.6f, Size.Z + 0.02f), trim, isStatic: false);
        props.Shape("Plinth", wall, Mesh.Box, new Vector3(outward * 0.07f, 0.17f, 0f), new Vector3(WallThickness + 0.14f, 0.34f, Size.Z + 0.14f), TownPalette.Stone, isStatic: false);
        for (int i = -1; i <= 1; i += 2)
        {
            float z = i * Size.Z * 0.28f;
            Part[] window =
            [
                new("Display Frame", Mesh.Box, new(face + outward * 0.04f, 1.55f, z), new(0.08f, 2.1f, 2f), trim),
                new("Display Window", Mesh.Box, new(face + outward * 0.07f, 1.55f, z), new(0.06f, 1.85f, 1.75f), TownPalette.Window),
                new("Display Goods", Mesh.Box, new(face + outward * 0.1f, 0.95f, z - 0.4f), new(0.04f, 0.45f, 0.45f), Goods[(i + 1) % Goods.Length]),
                new("Display Goods", Mesh.Box, new(face + outward * 0.1f, 0.9f, z + 0.3f), new(0.04f, 0.35f, 0.6f), Goods[(i + 2) % Goods.Length]),
                new("Window Sill", Mesh.Box, new(face + outward * 0.12f, 0.5f, z), new(0.24f, 0.1f, 2.1f), TownPalette.Fence),
            ];
            props.Parts(wall, window, isStatic: false);
        }
        emblem(wall, new Vector3(face + outward * 0.08f, 1.9f, 0f), outward);
    }

    /// <summary>The chemist's green cross on a white disc.</summary>
    private void PharmacyCross(Transform wall, Vector3 at, float outward)
    {
        props.Shape("Emblem", wall, Mesh.Cylinder, at, new Vector3(1.3f, 0.05f, 1.3f), TownPalette.Fence, isStatic: false).SceneObject.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        props.Shape("Cross", wall, Mesh.Box, at + new Vector3(outward * 0.06f, 0f, 0f), new Vector3(0.05f, 0.9f, 0.3f), DrugTrim, isStatic: false);
        props.Shape("Cross", wall, Mesh.Box, at + new Vector3(outward * 0.06f, 0f, 0f), new Vector3(0.05f, 0.3f, 0.9f), DrugTrim, isStatic: false);
    }

    /// <summary>The pawnbroker's three golden balls, painted on the wall.</summary>
    private void PawnEmblem(Transform wall, Vector3 at, float outward)
    {
        Part[] balls =
        [
            new("Emblem Ball", Mesh.Sphere, at + new Vector3(0f, 0.25f, -0.35f), new(0.12f, 0.42f, 0.42f), TownPalette.Coin),
            new("Emblem Ball", Mesh.Sphere, at + new Vector3(0f, 0.25f, 0.35f), new(0.12f, 0.42f, 0.42f), TownPalette.Coin),
            new("Emblem Ball", Mesh.Sphere, at + new Vector3(0f, -0.3f, 0f), new(0.12f, 0.42f, 0.42f), TownPalette.Coin),
        ];
        props.Parts(wall, balls, isStatic: false);
    }

    /// <summary>A striped canopy over a shop window: trim and white in turn, leaning out over the pavement.</summary>
    private void Awning(Transform t, float x, float width, Vector4 trim)
    {
        const int stripes = 4;
        float stripe = (width - 0.2f) / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float sx = x - (width - 0.2f) / 2f + stripe * (i + 0.5f);
            var cloth = props.Shape("Awning", t, Mesh.Box, new Vector3(sx, DoorHeight + 0.35f, Front - 0.5f), new Vector3(stripe, 0.08f, 1.1f), i % 2 == 0 ? trim : Lettering, shadow: i == 0);
            cloth.SceneObject.Transform.LocalRotation = Rotations.Euler(-22f, 0f, 0f);
        }
    }

    /// <summary>
    /// The drug store's door swings out on its left post; the pawn shop's turns in its own plane from its bottom
    /// left corner, folding up beside the doorway.
    /// </summary>
    private Transform Door(Transform t, Vector4 trim, bool turnsInPlane)
    {
        float width = HouseBuilder.DoorWidth;
        var hinge = Engine.CreateObject("Door", t);
        hinge.Transform.LocalPosition = new Vector3(-width / 2f, 0f, Front - (turnsInPlane ? 0.12f : 0.06f));
        props.Shape("Door Leaf", hinge.Transform, Mesh.Box, new Vector3(width / 2f, DoorHeight / 2f, 0f), new Vector3(width - 0.05f, DoorHeight - 0.05f, 0.08f), TownPalette.Door, isStatic: false);
        props.Shape("Door Glass", hinge.Transform, Mesh.Box, new Vector3(width / 2f, DoorHeight * 0.62f, -0.05f), new Vector3(width * 0.6f, DoorHeight * 0.35f, 0.02f), TownPalette.Window, isStatic: false);
        props.Shape("Handle", hinge.Transform, Mesh.Box, new Vector3(width - 0.25f, 1f, -0.07f), new Vector3(0.1f, 0.35f, 0.06f), trim, isStatic: false);
        return hinge.Transform;
    }

    private void Counter(Transform t, Vector4 trim)
    {
        props.Shape("Counter", t, Mesh.Box, new Vector3(0f, 0.5f, 1.9f), new Vector3(Size.X - 1.6f, 1f, 0.55f), trim, solid: true, shadow: true);
        props.Shape("Counter Top", t, Mesh.Box, new Vector3(0f, 1.03f, 1.9f), new Vector3(Size.X - 1.5f, 0.06f, 0.65f), TownPalette.SignBoard);
        props.Shape("Till", t, Mesh.Box, new Vector3(1.6f, 1.2f, 1.9f), new Vector3(0.5f, 0.3f, 0.4f), TownPalette.Metal);
    }

    /// <summary>Shelves of bright boxes along the side walls, so the open shop reads as a shop from above.</summary>
    private void Shelves(Transform t)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (Size.X / 2f - 0.5f);
            props.Shape("Shelf", t, Mesh.Box, new Vector3(x, 0.8f, -0.9f), new Vector3(0.6f, 1.6f, 2.4f), TownPalette.Wood, solid: true);
            for (int i = 0; i < 4; i++)
            {
                props.Shape("Goods", t, Mesh.Box, new Vector3(x, 1.7f, -1.8f + i * 0.6f), new Vector3(0.45f, 0.25f, 0.4f), Goods[(i + side + 2) % Goods.Length]);
            }
        }
    }

    private static readonly Part[] ClerkHair =
    [
        new("Hair", Mesh.Sphere, new(0f, FigureBuilder.HeadY + 0.14f, -0.05f), new(0.96f, 0.7f, 0.94f), TownPalette.Wood),
        new("Collar", Mesh.Cylinder, new(0f, 1.38f, 0f), new(0.5f, 0.05f, 0.45f), Lettering),
    ];

    /// <summary>A clerk in a white coat; its pose comes from the staff's animator.</summary>
    private void Clerk(Transform parent, Vector3 position, Animator animator, float paceWidth, float phase)
    {
        var clerk = Engine.CreateObject("Clerk", parent);
        clerk.Transform.LocalPosition = position;
        // The clerk faces the door, down the plot's -z.
        var figure = FigureBuilder.Build(props, clerk.Transform, Coat, TownPalette.PoliceDark, facing: -1f);
        FigureBuilder.Dress(props, figure.Model, ClerkHair, -1f);
        var model = figure.Model;
        Transform[] arms = [figure.LeftArm, figure.RightArm];
        clerk.AddComponent(new StaffPose { animator = animator, model = model, leftArm = arms[0], rightArm = arms[1], paceWidth = paceWidth, phase = phase });
    }

    /// <summary>A gun crossed out in red over the store, lying face up to the camera: it cannot be held up without one.</summary>
    private SceneObject NeedGunSign(Transform t)
    {
        var sign = Engine.CreateObject("Need Gun Sign", t);
        sign.Transform.LocalPosition = new Vector3(0f, Size.Y + 1.2f, 0.6f);
        sign.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        sign.Transform.LocalScale = new Vector3(2.4f);
        var s = sign.Transform;
        var gun = TownPalette.Tools[3];
        props.Shape("Grip", s, Mesh.Box, new Vector3(-0.2f, -0.15f, 0f), new Vector3(0.25f, 0.5f, 0.2f), gun, isStatic: false);
        props.Shape("Barrel", s, Mesh.Box, new Vector3(0.12f, 0.12f, 0f), new Vector3(0.85f, 0.24f, 0.2f), gun, isStatic: false);
        props.Shape("Cross", s, Mesh.Box, new Vector3(0f, 0f, -0.15f), new Vector3(1.3f, 0.14f, 0.06f), Warning, isStatic: false)
            .SceneObject.Transform.LocalRotation = Rotations.Euler(0f, 0f, 40f);
        props.Shape("Cross", s, Mesh.Box, new Vector3(0f, 0f, -0.15f), new Vector3(1.3f, 0.14f, 0.06f), Warning, isStatic: false)
            .SceneObject.Transform.LocalRotation = Rotations.Euler(0f, 0f, -40f);
        var label = Engine.CreateObject("Need Gun", s);
        label.Transform.LocalPosition = new Vector3(0f, -0.95f, -0.2f);
        var text = label.AddComponent<WorldText>();
        text.Text = "NEED GUN";
        text.Size = ReadableLabels.Small;
        text.Color = Warning;
        text.Priority = LabelPriority.Sign;
        return sign;
    }

    /// <summary>The spot before the counter, marked on the floor; hidden until the store opens.</summary>
    private SceneObject ThreatSpot(Transform t, Ground ground)
    {
        var spot = Engine.CreateObject("Threat Spot", t);
        spot.Layer = GameLayers.IgnoreRaycast;
        spot.Transform.LocalPosition = CounterSpot;
        props.Slab("Spot", spot.Transform, Vector3.Zero, new Vector2(2.4f, 1.1f), 0.08f, Warning);
        var box = spot.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2.4f, 2f, 1.1f);
        box.Center = new Vector3(0f, 1f, 0f);
        spot.AddComponent(new DrugStoreTrigger { ground = ground });
        spot.SetActive(false);
        return spot;
    }

    /// <summary>The pawnbroker's three golden balls hanging over the door.</summary>
    private void PawnBalls(Transform t)
    {
        props.Shape("Bracket", t, Mesh.Box, new Vector3(0f, Size.Y + 0.35f, Front - 0.3f), new Vector3(1.4f, 0.08f, 0.08f), TownPalette.Metal);
        props.Shape("Ball", t, Mesh.Sphere, new Vector3(-0.5f, Size.Y + 0.05f, Front - 0.3f), new Vector3(0.42f), TownPalette.Coin, shadow: true);
        props.Shape("Ball", t, Mesh.Sphere, new Vector3(0.5f, Size.Y + 0.05f, Front - 0.3f), new Vector3(0.42f), TownPalette.Coin);
        props.Shape("Ball", t, Mesh.Sphere, new Vector3(0f, Size.Y - 0.4f, Front - 0.3f), new Vector3(0.42f), TownPalette.Coin);
    }
}
