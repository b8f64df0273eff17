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
/// The movement test ground: a sunny paved yard behind a picket fence, with a pool to swim in, two ramps, benches
/// and flowerbeds, and one of every ability switch, power-up and speed zone, each named on a board on a post.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";

    public static readonly Vector3 PoolCenter = new(0f, 0f, 8f);
    public static readonly Vector3 PoolSize = new(10f, 2f, 6f);

    private static readonly Vector4 Grass = new(0.45f, 0.72f, 0.38f, 1f);
    private static readonly Vector4 Tiles = new(0.93f, 0.9f, 0.8f, 1f);
    private static readonly Vector4 Shallows = new(0.45f, 0.8f, 0.95f, 0.85f);
    private static readonly Vector4 DeepWater = new(0.15f, 0.5f, 0.9f, 0.85f);
    private static readonly Vector4 RampColor = new(0.95f, 0.6f, 0.25f, 1f);
    private static readonly Vector4 Paving = new(0.86f, 0.78f, 0.64f, 1f);
    private static readonly Vector4 Seam = new(0.74f, 0.66f, 0.53f, 1f);

    private const float YardHalfWidth = 17f;
    private const float YardFront = -9f;
    private const float YardBack = 19f;
    private const float GateHalfWidth = 2.5f;

    /// <summary>A pickup's board stands this far behind it, so the board rises above its gem in the view instead of hiding it.</summary>
    private const float BoardDepth = 1f;

    /// <summary>Half the view's height: closer than the town's, since the yard is small; never narrower than the width below.</summary>
    public const float ViewSize = 14f;
    public const float ViewWidth = 22f;

    /// <summary>The boards' lettering: a row of five pickups five units apart leaves room for names this size.</summary>
    private const float BoardTextSize = 0.7f;

    private static readonly Vector3[] Tour = [new(0f, 0f, 8f), new(10f, 0f, -4.5f), new(-10f, 0f, -4.5f), new(0f, 0f, 0f)];

    public static void Build(Engine engine, GameLaunch launch)
    {
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(55f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        Solid(engine, "Grass", Mesh.Box, new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f), Quaternion.Identity, Grass).IsStatic = true;
        BuildYard(engine);
        BuildPool(engine);
        Solid(engine, "Ramp", Mesh.Box, new Vector3(-14f, 0.6f, 3f), new Vector3(3f, 0.3f, 6f), Rotations.Euler(-15f, 0f, 0f), RampColor);
        Solid(engine, "Ramp", Mesh.Box, new Vector3(14f, 0.9f, 3f), new Vector3(3f, 0.3f, 7f), Rotations.Euler(-22f, 0f, 0f), RampColor);

        Pickup(engine, "Dash off", new Vector3(-10f, 0f, -1.5f), new Vector4(0.6f, 0.6f, 0.65f, 1f), new HandelDashSkill { ActivateDash = false });
        Pickup(engine, "Dash on", new Vector3(-5f, 0f, -1.5f), new Vector4(0.3f, 0.8f, 1f, 1f), new HandelDashSkill { ActivateDash = true });
        Pickup(engine, "Double jump", new Vector3(0f, 0f, -1.5f), new Vector4(0.55f, 0.4f, 0.95f, 1f), new HandleDoubleJumpSkill { ActivateDoubleJump = true });
        Pickup(engine, "Jump off", new Vector3(5f, 0f, -1.5f), new Vector4(0.95f, 0.45f, 0.45f, 1f), new HandleJumpSkill { ActivateJump = false, DestroyIfActive = true });
        Pickup(engine, "Jetpack", new Vector3(10f, 0f, -1.5f), new Vector4(0.95f, 0.75f, 0.2f, 1f), new HandleJetpackSkill { ActivateJetpack = true });
        Pickup(engine, "Slow fall", new Vector3(-10f, 0f, -4.5f), new Vector4(0.9f, 0.95f, 1f, 1f), new HandleSlowFall { ActivateSlowFall = true });
        Pickup(engine, "All skills", new Vector3(-5f, 0f, -4.5f), new Vector4(0.35f, 0.9f, 0.5f, 1f), new EnableDisableAllSkills { EnableAllSkills = true });
        Pickup(engine, "Fuel", new Vector3(0f, 0f, -4.5f), new Vector4(0.9f, 0.25f, 0.2f, 1f), new Fuel { FuelValue = 45f });
        Pickup(engine, "Sprint", new Vector3(5f, 0f, -4.5f), new Vector4(1f, 0.9f, 0.2f, 1f), new Sprint());
        Pickup(engine, "Mixed up", new Vector3(10f, 0f, -4.5f), new Vector4(0.95f, 0.4f, 0.8f, 1f), new InvertControls());
        BuildSpeedZone(engine, new Vector3(0f, 0f, 15f), new Vector3(12f, 2f, 3f), 2.5f);

        var hud = engine.CreateObject("HUD").AddComponent<Canvas>();
        BackToTownButton.Build(engine);
        var robber = BuildRobber(engine);
        var rig = PlayerRig.Build(engine, robber, hud, launch.Controls);
        rig.Camera.OrthographicSize = ViewSize;
        rig.CameraRig.FollowViewSize = ViewSize;
        rig.CameraRig.MinimumViewWidth = ViewWidth;
        if (launch.Autoplay)
        {
            rig.StartAutoPilot(new RouteGoal(robber.Transform, loop: true, Tour));
        }
    }

    /// <summary>Warm paving inside a fence, benches by the pool, flowerbeds by the gate and trees beyond the fence.</summary>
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
        for (int i = 0; i < 8; i++)
        {
            float x = -YardHalfWidth - 4f + i * (2f * YardHalfWidth + 8f) / 7f;
            props.Tree(yard, new Vector3(x, 0f, YardBack + 4f + i % 2 * 2f), 1.1f + i % 3 * 0.15f, scenery: true);
        }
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

    private static void BuildSpeedZone(Engine engine, Vector3 position, Vector3 size, float speed)
    {
        Part(engine, "Slow Zone", null, Mesh.Box, position + new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 0.04f, size.Z), Quaternion.Identity, new Vector4(0.55f, 0.42f, 0.3f, 1f));
        var trigger = engine.CreateObject("Slow Zone Trigger");
        trigger.Transform.Position = position + new Vector3(0f, size.Y / 2f, 0f);
        trigger.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        trigger.AddComponent(new ChangeSpeedZone { ZoneSpeed = speed });
        Label(engine, "Mud: slow", position + new Vector3(-size.X / 2f - 1.5f, 0f, 0f));
    }

    private static void Pickup(Engine engine, string label, Vector3 position, Vector4 color, Component behaviour)
    {
        var pickup = engine.CreateObject(label);
        pickup.Transform.Position = position + new Vector3(0f, 0.6f, 0f);
        pickup.AddComponent(new BoxCollider { Size = new Vector3(1.2f), IsTrigger = true });
        pickup.AddComponent(behaviour);
        Part(engine, label + " Gem", pickup.Transform, Mesh.Sphere, Vector3.Zero, new Vector3(0.7f), Quaternion.Identity, color).CastsBlobShadow = true;
        Label(engine, label, position + new Vector3(0f, 0f, BoardDepth));
    }

    /// <summary>A name on a board on a post, standing at a spot of the yard.</summary>
    private static void Label(Engine engine, string text, Vector3 position) => SignPost.Build(engine, position, [(text, BoardTextSize)]);

    /// <summary>The masked robber, tagged "Player", with his model as his first child.</summary>
    internal static SceneObject BuildRobber(Engine engine)
    {
        var robber = engine.CreateObject("Robber");
        robber.Tag = SceneTags.Player;
        Town.RobberBuilder.BuildLook(new Town.Props(engine), robber.Transform);
        return robber;
    }

    internal static MeshRenderer Solid(Engine engine, string name, Mesh mesh, Vector3 position, Vector3 size, Quaternion rotation, Vector4 color)
    {
        var renderer = Part(engine, name, null, mesh, position, size, rotation, color);
        renderer.SceneObject.AddComponent(new BoxCollider());
        return renderer;
    }

    internal static MeshRenderer Part(Engine engine, string name, Transform? parent, Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Vector4 color)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(color, name);
        return renderer;
    }
}
