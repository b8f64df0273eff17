using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes.Town;

/// <summary>
/// Shows the way: the goal arrow on the HUD and the banner that says the same goal in words, the map view's pins over the robber and the plot on sale, and the HUD's
/// fading over the places the player must reach.
/// </summary>
internal static class GoalBuilder
{
    public const float ArrowSize = 110f;

    /// <summary>The ring over the robber while a building hides him: about his head's size.</summary>
    public const float HiddenRobberSize = 64f;

    private static readonly Vector4 RobberPin = new(0.95f, 0.25f, 0.25f, 1f);
    private static readonly Vector4 SalePin = new(1f, 0.82f, 0.15f, 1f);

    /// <param name="props">Where the pins' shapes are made.</param>
    /// <param name="hud">The HUD canvas the arrow and the banner go on.</param>
    /// <param name="sticks">The joysticks' holder, when the controls have one.</param>
    /// <param name="view">The camera the arrow finds its goals' screen places with.</param>
    /// <param name="rig">The camera rig, whose map view hides the arrow.</param>
    /// <param name="robber">The robber the goals are chosen for.</param>
    /// <param name="plots">The town's plots in buying order.</param>
    public static GoalArrow Build(Props props, Canvas hud, Transform? sticks, Camera view, TopDownCamera rig, Character robber, Ground[] plots)
    {
        var engine = props.Engine;
        var goal = new NextGoal(robber, plots, LootKinds(plots));
        // Under every panel and button: it points the way, it never hides a choice.
        var layer = HudWidgets.CanvasBelow(engine, "Goal Arrow Canvas", hud);
        var arrow = HudWidgets.Icon(engine, "Goal Arrow", layer.Transform, Vector2.Zero, Vector2.Zero, ArrowSize, GameSprites.BackArrow);
        arrow.Color = HudPalette.Sunny;
        // Placed and turned about its middle.
        arrow.RectTransform.Pivot = new Vector2(0.5f);

        var hidden = HudWidgets.Icon(engine, "Hidden Robber", layer.Transform, Vector2.Zero, Vector2.Zero, HiddenRobberSize, GameSprites.HiddenRobber);
        hidden.RectTransform.Pivot = new Vector2(0.5f);
        hidden.RaycastTarget = false;
        hidden.SceneObject.SetActive(false);

        var guide = engine.CreateObject("Guide");
        guide.AddComponent(new HiddenRobberMarker
        {
            robber = robber.Transform,
            figure = robber.root,
            view = view,
            rig = rig,
            canvas = layer,
            marker = hidden.RectTransform,
        });
        guide.AddComponent(new MapMarkers
        {
            rig = rig,
            robber = robber.Transform,
            goal = goal,
            robberPin = Pin(props, guide.Transform, "YOU", RobberPin),
            salePin = Pin(props, guide.Transform, "FOR SALE", SalePin),
        });
        GoalBannerBuilder.Build(engine, hud.Transform, guide.Transform, goal, rig, hud.GetComponent<UIGame>()?.tutorialPanel);
        var clearance = guide.AddComponent(new HudClearance { view = view, rig = rig, goal = goal, robber = robber.Transform });
        GatherLandmarks(clearance.landmarks, plots);
        clearance.fades.AddRange(hud.GetComponentsInChildren<HudFade>(includeInactive: true));
        if (sticks is not null)
        {
            clearance.fades.AddRange(sticks.SceneObject.GetComponentsInChildren<HudFade>(includeInactive: true));
        }
        return guide.AddComponent(new GoalArrow
        {
            goal = goal,
            view = view,
            rig = rig,
            canvas = layer,
            clearance = clearance,
            hudBand = HudBuilder.TopBand,
            arrow = arrow.RectTransform,
            robber = robber.Transform,
            robberHeight = RobberBuilder.DrawnHeight,
            robberWidth = 2f * PlayerRig.CapsuleRadius,
        });
    }

    /// <summary>The kind of loot in each plot's house: the town plan over again for each block.</summary>
    private static int[] LootKinds(Ground[] plots)
    {
        var kinds = new int[plots.Length];
        for (int i = 0; i < plots.Length; i++)
        {
            kinds[i] = TownPlan.Plots[i % TownPlan.Count].LootKind;
        }
        return kinds;
    }

    /// <summary>Every label, price and clock over a plot, and every spot to stand on: pads, mats and the stall.</summary>
    private static void GatherLandmarks(List<Transform> landmarks, Ground[] plots)
    {
        foreach (var plot in plots)
        {
            foreach (var side in (ReadOnlySpan<SceneObject?>)[plot.groundOn, plot.groundOff])
            {
                if (side is null)
                {
                    continue;
                }
                Gather<WorldText>(landmarks, side);
                Gather<GroundOpenTrigger>(landmarks, side);
                Gather<OpenDoorTrigger>(landmarks, side);
                Gather<OpenBootTrigger>(landmarks, side);
                Gather<OpenCarTrigger>(landmarks, side);
                Gather<DrugStoreTrigger>(landmarks, side);
                Gather<UpgradeTrigger>(landmarks, side);
            }
        }
    }

    private static void Gather<T>(List<Transform> landmarks, SceneObject root) where T : Component
    {
        foreach (var found in root.GetComponentsInChildren<T>(includeInactive: true))
        {
            landmarks.Add(found.Transform);
        }
    }

    /// <summary>A ring on the ground, a stem and a round head with a name over it, tall enough to read from the map view.</summary>
    private static SceneObject Pin(Props props, Transform parent, string name, Vector4 color)
    {
        var pin = props.Engine.CreateObject($"{name} Pin", parent);
        Part[] parts =
        [
            new("Ring", Mesh.Cylinder, new(0f, 0.1f, 0f), new(7f, 0.05f, 7f), color),
            new("Stem", Mesh.Cylinder, new(0f, 4f, 0f), new(0.6f, 4f, 0.6f), TownPalette.Mask),
            new("Head", Mesh.Sphere, new(0f, 9f, 0f), new(4.5f), color),
        ];
        props.Parts(pin.Transform, parts, isStatic: false);
        var label = props.Engine.CreateObject("Name", pin.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 9f, -4f);
        var text = label.AddComponent<WorldText>();
        text.Text = name;
        text.Size = 2.6f;
        text.Priority = LabelPriority.MapPin;
        pin.SetActive(false);
        return pin;
    }
}
