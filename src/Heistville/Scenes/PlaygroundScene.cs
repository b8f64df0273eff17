using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Kit.Pickups;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes;

/// <summary>
/// The movement test ground: a sunny paved yard behind a picket fence, with a pool to swim in, two ramps, a strip of
/// mud, benches and flowerbeds, and two rows of pads, each with one ability switch or power-up named on a board.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";

    /// <summary>The robber starts between the pool and the pickups, so the whole yard is round him in the view.</summary>
    public static readonly Vector3 Start = new(0f, 0f, 1f);

    public static readonly Vector3 PoolCenter = new(0f, 0f, 7f);
    public static readonly Vector3 PoolSize = new(10f, 2f, 6f);

    private static readonly Vector4 Grass = new(0.45f, 0.72f, 0.38f, 1f);
    private static readonly Vector4 Tiles = new(0.93f, 0.9f, 0.8f, 1f);
    private static readonly Vector4 Shallows = new(0.45f, 0.8f, 0.95f, 0.85f);
    private static readonly Vector4 DeepWater = new(0.15f, 0.5f, 0.9f, 0.85f);
    private static readonly Vector4 RampColor = new(0.95f, 0.6f, 0.25f, 1f);
    private static readonly Vector4 RampStripe = new(1f, 0.95f, 0.85f, 1f);
    private static readonly Vector4 RampSide = new(0.62f, 0.36f, 0.16f, 1f);
    private static readonly Vector4 Paving = new(0.86f, 0.78f, 0.64f, 1f);
    private static readonly Vector4 Seam = new(0.74f, 0.66f, 0.53f, 1f);
    private static readonly Vector4 Mud = new(0.5f, 0.38f, 0.26f, 1f);
    private static readonly Vector4 Puddle = new(0.38f, 0.29f, 0.2f, 1f);
    private static readonly Vector4 PadRim = new(1f, 1f, 1f, 1f);

    /// <summary>The yard runs from the gate at the front, past the rows of pickups and the pool, to the mud at the back.</summary>
    private const float YardHalfWidth = 17f;
    private const float YardFront = -11f;
    private const float YardBack = 16f;
    private const float GateHalfWidth = 2.5f;

    /// <summary>
    /// The pickups' grid: two rows of five, the columns close enough that a row's boards all show in a tall window's
    /// view, the rows far enough apart that one row's boards stand clear of the other's gems.
    /// </summary>
    private const float ColumnSpacing = 4.5f;
    private const float NearRowZ = -3f;
    private const float FarRowZ = -8f;

    /// <summary>A pickup's board stands this far behind it, so the board rises above its gem in the view instead of hiding it.</summary>
    private const float BoardDepth = 1f;

    /// <summary>Each gem floats over a pad of its colour with a white rim, so every station reads from across the yard.</summary>
    private const float PadSize = 1.8f;

    /// <summary>Half the view's height: closer than the town's, since the yard is small; never narrower than the width below.</summary>
    public const float ViewSize = 14f;

    /// <summary>A row of five boards, end to end, with a little paving either side.</summary>
    public const float ViewWidth = 23f;

    /// <summary>Where the first-start hint's foot stands, in canvas units up from the screen's foot.</summary>
    private const float HintFloor = 20f;

    /// <summary>The boards' lettering: a row of pickups this far apart leaves room for names this size.</summary>
    private const float BoardTextSize = 0.7f;

    private static readonly Vector3[] Tour = [PoolCenter, new(2f * ColumnSpacing, 0f, FarRowZ), new(-2f * ColumnSpacing, 0f, FarRowZ), Start];

    public static void Build(Engine engine, GameLaunch launch)
    {
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(55f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        Solid(engine, "Grass", Mesh.Box, new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f), Quaternion.Identity, Grass).IsStatic = true;
        BuildYard(engine);
        BuildPool(engine);
        Ramp(engine, new Vector3(-14f, 0.6f, PoolCenter.Z), 6f, 15f);
        Ramp(engine, new Vector3(14f, 0.9f, PoolCenter.Z), 7f, 22f);

        Pickup(engine, "Dash off", Station(-2, NearRowZ), new Vector4(0.6f, 0.6f, 0.65f, 1f), new HandelDashSkill { ActivateDash = false });
        Pickup(engine, "Dash on", Station(-1, NearRowZ), new Vector4(0.3f, 0.8f, 1f, 1f), new HandelDashSkill { ActivateDash = true });
        Pickup(engine, "Double jump", Station(0, NearRowZ), new Vector4(0.55f, 0.4f, 0.95f, 1f), new HandleDoubleJumpSkill { ActivateDoubleJump = true });
        Pickup(engine, "Jump off", Station(1, NearRowZ), new Vector4(0.95f, 0.45f, 0.45f, 1f), new HandleJumpSkill { ActivateJump = false, DestroyIfActive = true });
        Pickup(engine, "Jetpack", Station(2, NearRowZ), new Vector4(0.95f, 0.75f, 0.2f, 1f), new HandleJetpackSkill { ActivateJetpack = true });
        Pickup(engine, "Slow fall", Station(-2, FarRowZ), new Vector4(0.9f, 0.95f, 1f, 1f), new HandleSlowFall { ActivateSlowFall = true });
        Pickup(engine, "All skills", Station(-1, FarRowZ), new Vector4(0.35f, 0.9f, 0.5f, 1f), new EnableDisableAllSkills { EnableAllSkills = true });
        Pickup(engine, "Fuel", Station(0, FarRowZ), new Vector4(0.9f, 0.25f, 0.2f, 1f), new Fuel { FuelValue = 45f });
        Pickup(engine, "Sprint", Station(1, FarRowZ), new Vector4(1f, 0.9f, 0.2f, 1f), new Sprint());
        Pickup(engine, "Mixed up", Station(2, FarRowZ), new Vector4(0.95f, 0.4f, 0.8f, 1f), new InvertControls());
        BuildSpeedZone(engine, new Vector3(0f, 0f, YardBack - 2.5f), new Vector3(12f, 2f, 3f), 2.5f);

        var hud = engine.CreateObject("HUD").AddComponent<Canvas>();
        BackToTownButton.Build(engine);
        var robber = BuildRobber(engine);
        robber.Transform.Position = Start;
        // The hint on moving stands at the foot, over the gate, below the rows of boards.
        var rig = PlayerRig.Build(engine, robber, hud, launch.Controls, hintFloor: HintFloor);
        rig.Camera.OrthographicSize = ViewSize;
        rig.CameraRig.FollowViewSize = ViewSize;
        rig.CameraRig.MinimumViewWidth = ViewWidth;
        if (launch.Autoplay)
        {
            rig.StartAutoPilot(new RouteGoal(robber.Transform, loop: true, Tour));
        }
    }

    private static Vector3 Station(int column, float row) => new(column * ColumnSpacing, 0f, row);

    /// <summary>Warm paving inside a fence, benches by the pool, flowerbeds by the gate, and trees all round beyond the fence.</summary>
    private static void BuildYard(Engine engine)
    {
        var props = new Town.Props(engine);
        var yard = engine.CreateObject("Yard").Transform;
        var area = new YardBuilder.Area(new Vector2(-YardHalfWidth, YardFront), new Vector2(YardHalfWidth, YardBack));
        YardBuilder.Paved(props, yard, area, Paving, Seam);
        YardBuilder.Fence(props, yard, area, GateHalfWidth);
        props.Bench(yard, PoolCenter + new Vector3(-PoolSize.X / 2f - 2.2f, 0f, 0f), 90f);
        props.Bench(yard, PoolCenter + new Vector3(PoolSize.X / 2f + 2.2f, 0f, 0f), -90f);
        props.Flowerbed(yard, new Vector3(-GateHalfWidth - 2f, 0f, YardFront + 0.8f), Town.TownPalette.Blooms[0]);
        props.Flowerbed(yard, new Vector3(GateHalfWidth + 2f, 0f, YardFront + 0.8f), Town.TownPalette.Blooms[1]);
        props.Lamp(yard, new Vector3(-YardHalfWidth + 1f, 0f, YardBack - 1f));
        props.Lamp(yard, new Vector3(YardHalfWidth - 1f, 0f, YardBack - 1f));
        props.Lamp(yard, new Vector3(-YardHalfWidth + 1f, 0f, YardFront + 1f));
        props.Lamp(yard, new Vector3(YardHalfWidth - 1f, 0f, YardFront + 1f));
        YardBuilder.Trees(props, yard, area, GateHalfWidth);
    }

    /// <summary>
    /// A tilted board to run up and jump from, its high lip towards the view so the dark face under the lip shows,
    /// with a white stripe along the lip and chevrons up the slope.
    /// </summary>
    private static void Ramp(Engine engine, Vector3 centre, float length, float pitch)
    {
        var board = Solid(engine, "Ramp", Mesh.Box, centre, new Vector3(3f, 0.3f, length), Rotations.Euler(pitch, 0f, 0f), RampColor);
        board.IsStatic = true;
        var ramp = board.Transform;
        // In the ramp's own measure: a hair wider and thicker than it, a sliver of its length at the near end.
        Scenery(engine, "Ramp Stripe", ramp, Mesh.Box, new Vector3(0f, 0.05f, -0.45f), new Vector3(1.01f, 1f, 0.06f), Quaternion.Identity, RampStripe);
        // Chevrons up the slope, pointing at the lip, so the board reads as a way up and not as a crate.
        var marks = engine.CreateObject("Ramp Marks").Transform;
        marks.Position = centre;
        marks.Rotation = Rotations.Euler(pitch, 0f, 0f);
        for (float along = -length / 4f; along <= length / 4f + 0.01f; along += length / 4f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                Scenery(engine, "Ramp Chevron", marks, Mesh.Box, new Vector3(side * 0.32f, 0.16f, along + 0.3f), new Vector3(0.16f, 0.02f, 0.9f), Rotations.Euler(0f, side * 40f, 0f), RampStripe);
            }
        }
        float rise = length / 2f * MathF.Sin(pitch * Rotations.Deg2Rad);
        float lip = centre.Z - length / 2f * MathF.Cos(pitch * Rotations.Deg2Rad) + 0.25f;
        float height = centre.Y + rise;
        Scenery(engine, "Ramp Side", null, Mesh.Box, new Vector3(centre.X, height / 2f, lip), new Vector3(2.9f, height, 0.5f), Quaternion.Identity, RampSide);
    }

    /// <summary>A tiled rim, a light band of shallows and the deep blue middle, all over one water volume.</summary>
    private static void BuildPool(Engine engine)
    {
        var rim = new Vector3(PoolSize.X + 1.6f, 0.04f, PoolSize.Z + 1.6f);
        Part(engine, "Pool Rim", null, Mesh.Box, PoolCenter + new Vector3(0f, 0.02f, 0f), rim, Quaternion.Identity, Tiles);
        Part(engine, "Pool Shallows", null, Mesh.Box, PoolCenter + new Vector3(0f, 0.05f, 0f), new Vector3(PoolSize.X, 0.04f, PoolSize.Z), Quaternion.Identity, Shallows);
        Part(engine, "Pool Water", null, Mesh.Box, PoolCenter + new Vector3(0f, 0.08f, 0f), new Vector3(PoolSize.X - 2f, 0.04f, PoolSize.Z - 2f), Quaternion.Identity, DeepWater);
        var water = engine.CreateObject("Water");
        water.Tag = SceneTags.Water;
        water.Transform.Position = PoolCenter + new Vector3(0f, PoolSize.Y / 2f, 0f);
        water.AddComponent(new BoxCollider { Size = PoolSize, IsTrigger = true });
        Label(engine, "Pool", PoolCenter + new Vector3(0f, 0f, PoolSize.Z / 2f + 1.2f));
    }

    /// <summary>A strip of mud with darker puddles in it, over the zone that slows whoever wades in.</summary>
    private static void BuildSpeedZone(Engine engine, Vector3 position, Vector3 size, float speed)
    {
        Scenery(engine, "Slow Zone", null, Mesh.Box, position + new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 0.04f, size.Z), Quaternion.Identity, Mud);
        for (int i = 0; i < 4; i++)
        {
            var at = position + new Vector3((i - 1.5f) * size.X / 4.5f, 0.05f, (i % 2 - 0.5f) * size.Z / 3f);
            Scenery(engine, "Puddle", null, Mesh.Cylinder, at, new Vector3(1.6f - i % 2 * 0.5f, 0.02f, 0.9f), Quaternion.Identity, Puddle);
        }
        var trigger = engine.CreateObject("Slow Zone Trigger");
        trigger.Transform.Position = position + new Vector3(0f, size.Y / 2f, 0f);
        trigger.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        trigger.AddComponent(new ChangeSpeedZone { ZoneSpeed = speed });
        Label(engine, "Mud: slow", position + new Vector3(-size.X / 2f - 2f, 0f, 0f));
    }

    private static void Pickup(Engine engine, string label, Vector3 position, Vector4 color, Component behaviour)
    {
        var pad = Vector4.Lerp(color, Vector4.One, 0.45f);
        Scenery(engine, label + " Pad Rim", null, Mesh.Cylinder, position + new Vector3(0f, 0.03f, 0f), new Vector3(PadSize + 0.2f, 0.03f, PadSize + 0.2f), Quaternion.Identity, PadRim);
        Scenery(engine, label + " Pad", null, Mesh.Cylinder, position + new Vector3(0f, 0.05f, 0f), new Vector3(PadSize, 0.03f, PadSize), Quaternion.Identity, pad);
        var pickup = engine.CreateObject(label);
        pickup.Transform.Position = position + new Vector3(0f, 0.6f, 0f);
        pickup.AddComponent(new BoxCollider { Size = new Vector3(1.2f), IsTrigger = true });
        pickup.AddComponent(behaviour);
        Part(engine, label + " Gem", pickup.Transform, Mesh.Sphere, Vector3.Zero, new Vector3(0.8f), Quaternion.Identity, color).CastsBlobShadow = true;
        Label(engine, label, position + new Vector3(0f, 0f, BoardDepth));
    }

    /// <summary>A name on a board on a post, standing at a spot of the yard.</summary>
    private static void Label(Engine engine, string text, Vector3 position) => SignPost.Build(engine, position, [(text, BoardTextSize)]);

    /// <summary>The masked robber, tagged "Player", with his model as his first child.</summary>
    internal static SceneObject BuildRobber(Engine engine)
    {
        var robber = engine.CreateObject("Robber");
        robber.Tag = SceneTags.Player;
        // The look must be the first child added, because the rig, given no model, poses child 0.
        Town.RobberBuilder.BuildLook(new Town.Props(engine), robber.Transform);
        return robber;
    }

    /// <summary>A part that never moves or changes: the host draws it merged with the rest of the still scenery.</summary>
    private static void Scenery(Engine engine, string name, Transform? parent, Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Vector4 color) =>
        Part(engine, name, parent, mesh, position, scale, rotation, color).IsStatic = true;

    internal static MeshRenderer Solid(Engine engine, string name, Mesh mesh, Vector3 position, Vector3 size, Quaternion rotation, Vector4 color)
    {
        var renderer = Part(engine, name, null, mesh, position, size, rotation, color);
        // The collider is a box whatever the mesh, so a round mesh would still collide as a box.
        renderer.SceneObject.AddComponent(new BoxCollider());
        return renderer;
    }

    internal static MeshRenderer Part(Engine engine, string name, Transform? parent, Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Vector4 color)
    {
        var obj = engine.CreateObject(name, parent);
        // Local values: with a parent the position is an offset from it, as with the gems at zero,
        // and without one it is a place in the world.
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each part gets a material of its own, so recolouring one leaves the others alone.
        renderer.SharedMaterial = new Material(color, name);
        return renderer;
    }
}
