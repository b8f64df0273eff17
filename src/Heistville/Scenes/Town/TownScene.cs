using System.Numerics;
using Heistville.Autoplay;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes.Town;

/// <summary>The town, built a plot at a time so the splash screen's bar shows real progress.</summary>
internal static class TownScene
{
    public const string Name = "Game";

    /// <summary>Where the robber starts: on the pavement of his own plot, facing the road.</summary>
    /// <summary>What the mouse ray may land on: anything but the robber himself and the ray-blind triggers.</summary>
    private const int MouseRayMask = GameLayers.DefaultRaycastMask & ~GameLayers.PlayerMask;

    /// <summary>Experience at which each rank begins; everybody starts at rank 1.</summary>
    public static readonly int[] RankThresholds = [0, 150, 300, 500, 800, 1150, 1550, 2000, 2400];

    public static readonly Vector3 FramingAhead = new(0f, 0f, 6.5f);

    public static Vector3 StartPoint => TownLayout.PlotCentre(0) + new Vector3(1.5f, 0.05f, -5.5f);

    /// <summary>Blocks of the town stand side by side across the road, each a copy of the first.</summary>
    public static float BlockSpacing => TownLayout.TownHalfWidth * 2f + 4f;

    /// <summary>Builds the town; with more than one block, copies of it stand side by side and are bought block after block.</summary>
    public static IEnumerable<float> Build(Engine engine, GameLaunch launch, int blocks = 1)
    {
        engine.Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.LooseCash);
        var props = new Props(engine);
        var templates = new TownTemplates(props);
        var town = engine.CreateObject("Town").Transform;
        BuildMeadow(props, town, blocks);
        if (blocks == 1)
        {
            // The country round the town; copies standing side by side would stand in it.
            new SceneryBuilder(props, town).Build();
        }
        BuildSun(engine);
        yield return 0.1f;

        var plots = new PlotBuilder(props, templates);
        var grounds = new Ground[TownPlan.Count * blocks];
        var block = town;
        for (int i = 0; i < grounds.Length; i++)
        {
            int plot = i % TownPlan.Count;
            if (plot == 0)
            {
                if (blocks > 1)
                {
                    block = engine.CreateObject($"Block {i / TownPlan.Count}", town).Transform;
                    block.LocalPosition = new Vector3(i / TownPlan.Count * BlockSpacing, 0f, 0f);
                }
                BuildStreets(props, block);
            }
            grounds[i] = plots.Build(plot, block);
            grounds[i].groundIndex = i;
            yield return 0.1f + 0.7f * (i + 1) / grounds.Length;
        }

        var robber = RobberBuilder.Build(props, templates, StartPoint);
        var level = engine.CreateObject("Level").AddComponent(new LevelManager { groundList = grounds });
        var rank = engine.CreateObject("Rank").AddComponent(new RankManager { expLevel = RankThresholds });
        yield return 0.85f;

        var hud = HudBuilder.Build(engine, rank);
        PauseMenuBuilder.Build(engine, hud, launch);
        AudioRig.Build(engine);
        AdsBuilder.Build(engine);
        var rig = PlayerRig.Build(engine, robber.SceneObject, hud.GetComponent<Canvas>()!, launch.Controls, robber.root, MouseRayMask);
        robber.animator = rig.Animator;
        // The rig looks a little up the road from the robber, so he stands below the middle and what lies ahead
        // clears the HUD across the top; the rig keeps this offset from its first frame on.
        rig.CameraRig.Transform.Position = robber.Transform.Position + FramingAhead;
        hud.mainCamera = rig.CameraRig;
        WeatherBuilder.Build(engine, rig.CameraRig.Transform, rig.Camera);
        var arrow = GoalBuilder.Build(props, hud.GetComponent<Canvas>()!, rig.LeftJoystick?.Transform, rig.Camera, rig.CameraRig, robber, grounds);
        PlotCelebration.Build(engine, grounds);
        if (launch.Autoplay)
        {
            rig.StartAutoPilot(launch.Guided
                ? new GuidedAutoplayGoal(robber, arrow, arrow.GetComponent<GoalBanner>()!, rig.Camera)
                : new TownAutoplayGoal(robber, grounds));
        }
        yield return 0.95f;

        // The game manager wakes last: it lays the plots out as soon as it is awake.
        engine.CreateObject("Game Manager").AddComponent(new GameManager
        {
            levelManager = level,
            rankManager = rank,
            mainCamera = rig.CameraRig,
            uiManager = hud.GetComponent<UIManager>(),
            mainCharacter = robber,
            tutorial = rig.Hint.SceneObject,
        });
        yield return 1f;
    }

    /// <summary>One meadow under every block: the blocks' own would overlap, and every query near the ground would meet them all.</summary>
    private static void BuildMeadow(Props props, Transform town, int blocks)
    {
        float length = TownLayout.TownTop - TownLayout.TownBottom;
        float middle = (TownLayout.TownTop + TownLayout.TownBottom) / 2f;
        float across = (blocks - 1) * BlockSpacing;
        var size = new Vector2((TownLayout.TownHalfWidth + SceneryBuilder.Reach) * 2f + across, length + SceneryBuilder.Reach * 2f);
        var floor = props.Slab("Meadow", town, new Vector3(across / 2f, 0f, middle), size, 0f, TownPalette.Meadow, 1f);
        floor.SceneObject.AddComponent<BoxCollider>();
    }

    private static void BuildStreets(Props props, Transform town)
    {
        float bottom = TownLayout.TownBottom;
        float top = TownLayout.TownTop;
        float length = top - bottom;
        float middle = (top + bottom) / 2f;
        float halfWidth = TownLayout.TownHalfWidth;

        props.Slab("Road", town, new Vector3(0f, 0f, middle), new Vector2(TownLayout.RoadHalfWidth * 2f, length), 0.01f, TownPalette.Road);
        for (float z = bottom + 2f; z < top - 1f; z += 4f)
        {
            props.Slab("Lane Mark", town, new Vector3(0f, 0f, z), new Vector2(0.25f, 1.8f), 0.015f, TownPalette.RoadMark);
        }
        float walk = TownLayout.RoadHalfWidth + TownLayout.SidewalkWidth / 2f;
        props.Slab("Pavement", town, new Vector3(-walk, 0f, middle), new Vector2(TownLayout.SidewalkWidth, length), 0.03f, TownPalette.Sidewalk);
        props.Slab("Pavement", town, new Vector3(walk, 0f, middle), new Vector2(TownLayout.SidewalkWidth, length), 0.03f, TownPalette.Sidewalk);

        // Hedges round the town keep the robber inside it.
        props.Shape("Hedge", town, Mesh.Box, new Vector3(-halfWidth, 0.7f, middle), new Vector3(1.2f, 1.4f, length), TownPalette.Leaves, solid: true);
        props.Shape("Hedge", town, Mesh.Box, new Vector3(halfWidth, 0.7f, middle), new Vector3(1.2f, 1.4f, length), TownPalette.Leaves, solid: true);
        props.Shape("Hedge", town, Mesh.Box, new Vector3(0f, 0.7f, bottom), new Vector3(halfWidth * 2f, 1.4f, 1.2f), TownPalette.Leaves, solid: true);
        props.Shape("Hedge", town, Mesh.Box, new Vector3(0f, 0.7f, top), new Vector3(halfWidth * 2f, 1.4f, 1.2f), TownPalette.Leaves, solid: true);

        // The jetpack lifts him over any hedge, and past the meadow the world ends: walls nobody sees stand on the
        // hedges, so he stays in the town however high he flies. They start where the hedges end, so nothing that
        // keeps to the ground ever meets them.
        float wallY = HedgeHeight + SkyWallHeight / 2f;
        Wall(props.Engine, town, new Vector3(-halfWidth, wallY, middle), new Vector3(1.2f, SkyWallHeight, length));
        Wall(props.Engine, town, new Vector3(halfWidth, wallY, middle), new Vector3(1.2f, SkyWallHeight, length));
        Wall(props.Engine, town, new Vector3(0f, wallY, bottom), new Vector3(halfWidth * 2f, SkyWallHeight, 1.2f));
        Wall(props.Engine, town, new Vector3(0f, wallY, top), new Vector3(halfWidth * 2f, SkyWallHeight, 1.2f));
    }

    private const float HedgeHeight = 1.4f;
    private const float SkyWallHeight = 400f;

    private static void Wall(Engine engine, Transform town, Vector3 centre, Vector3 size)
    {
        var wall = engine.CreateObject("Sky Wall", town);
        wall.Transform.LocalPosition = centre;
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxCollider>();
    }

    private static void BuildSun(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;
    }
}
