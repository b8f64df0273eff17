using System.Numerics;
using Heistville.Ads;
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
    public static readonly int[] RankThresholds = [0, 100, 300, 600, 1000, 1500, 2000, 2400];

    public static readonly Vector3 FramingAhead = new(0f, 0f, 6.5f);

    public static Vector3 StartPoint => TownLayout.PlotCentre(0) + new Vector3(1.5f, 0.05f, -5.5f);

    public static IEnumerable<float> Build(Engine engine, GameLaunch launch)
    {
        var props = new Props(engine);
        var templates = new TownTemplates(props);
        var town = engine.CreateObject("Town").Transform;
        BuildStreets(props, town);
        new SceneryBuilder(props, town).Build();
        BuildSun(engine);
        yield return 0.1f;

        var plots = new PlotBuilder(props, templates);
        var grounds = new Ground[TownPlan.Count];
        for (int i = 0; i < grounds.Length; i++)
        {
            grounds[i] = plots.Build(i, town);
            yield return 0.1f + 0.7f * (i + 1) / grounds.Length;
        }

        var robber = RobberBuilder.Build(props, templates, StartPoint);
        var level = engine.CreateObject("Level").AddComponent(new LevelManager { groundList = grounds });
        var rank = engine.CreateObject("Rank").AddComponent(new RankManager { expLevel = RankThresholds });
        yield return 0.85f;

        var hud = HudBuilder.Build(engine, rank);
        AudioRig.Build(engine);
        engine.CreateObject("Ads").AddComponent<AdsManager>();
        var rig = PlayerRig.Build(engine, robber.SceneObject, hud.GetComponent<Canvas>()!, launch.Controls, robber.root, MouseRayMask);
        robber.animator = rig.Animator;
        // The rig looks a little up the road from the robber, so he stands below the middle and what lies ahead
        // clears the HUD across the top; the rig keeps this offset from its first frame on.
        rig.CameraRig.Transform.Position = robber.Transform.Position + FramingAhead;
        hud.mainCamera = rig.CameraRig;
        WeatherBuilder.Build(engine, rig.CameraRig.Transform, rig.Camera);
        GoalBuilder.Build(props, hud.GetComponent<Canvas>()!, rig.Camera, rig.CameraRig, robber, grounds);
        if (launch.Autoplay)
        {
            rig.StartAutoPilot(new TownAutoplayGoal(robber, grounds));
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

    private static void BuildStreets(Props props, Transform town)
    {
        float bottom = TownLayout.TownBottom;
        float top = TownLayout.TownTop;
        float length = top - bottom;
        float middle = (top + bottom) / 2f;
        float halfWidth = TownLayout.TownHalfWidth;

        var floor = props.Slab("Meadow", town, new Vector3(0f, 0f, middle), new Vector2((halfWidth + SceneryBuilder.Reach) * 2f, length + SceneryBuilder.Reach * 2f), 0f, TownPalette.Meadow, 1f);
        floor.SceneObject.AddComponent<BoxCollider>();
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
    }

    private static void BuildSun(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;
    }
}
