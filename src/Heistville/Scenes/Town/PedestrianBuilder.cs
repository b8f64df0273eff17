using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Pedestrians;
using Heistville.Kit.Movement;
using Heistville.Platform.Animation;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// The town's pedestrians: friendly capsule figures in bright shirts, and the routes they stroll on the house
/// plots, along the garden path and the pavement in front, clear of the houses at the back.
/// </summary>
internal sealed class PedestrianBuilder
{
    public const float RestTime = 3f;
    public const float PatrolPointCustomize = 0.5f;
    public const int Life = 4;
    public const float GenHumanCircleTime = 6f;

    /// <summary>The pavement's middle, in a plot's facing frame.</summary>
    public const float PavementZ = -TownLayout.PlotSize / 2f - TownLayout.SidewalkWidth / 2f;

    /// <summary>
    /// Routes in a plot's facing frame: one up the garden path from the pavement, one across the front garden and
    /// back to the pavement. They stay in front of the houses, which start about two units behind the middle.
    /// </summary>
    private static readonly Vector3[][] Routes =
    [
        [new(-6.5f, 0f, PavementZ), new(0f, 0f, PavementZ), new(0f, 0f, -4.5f), new(0f, 0f, 0.3f)],
        [new(5.2f, 0f, PavementZ), new(4.6f, 0f, -3.2f), new(-2.6f, 0f, -2.4f), new(-5.6f, 0f, -6.4f)],
    ];

    private static readonly Vector4[] Shirts =
    [
        new(0.95f, 0.35f, 0.35f, 1f), new(0.3f, 0.6f, 0.95f, 1f), new(0.98f, 0.78f, 0.2f, 1f),
        new(0.45f, 0.8f, 0.4f, 1f), new(0.75f, 0.45f, 0.9f, 1f), new(1f, 0.55f, 0.2f, 1f),
    ];

    private static readonly Vector4[] Hair = [new(0.25f, 0.16f, 0.1f, 1f), new(0.9f, 0.75f, 0.35f, 1f), new(0.12f, 0.1f, 0.1f, 1f)];

    private static readonly Vector4 Trousers = new(0.22f, 0.26f, 0.4f, 1f);

    private readonly Props _props;
    private readonly TownTemplates _templates;
    private readonly Template _hitFx;

    public PedestrianBuilder(Props props, TownTemplates templates)
    {
        _props = props;
        _templates = templates;
        _hitFx = new Template("Hit Sparks", BuildHitFx) { Pooled = true };
        // Sparks burn two seconds, and every pedestrian in the bat's reach speeds the swings up: a crowd of five
        // round the robber (a big town's corners hold one) is struck five times a second, so up to a dozen burn at once.
        templates.Reserve.Want(_hitFx, 16);
    }

    /// <summary>Plots with houses are where people live; the square and the car parks stay quiet.</summary>
    public static bool HasPedestrians(int index) => TownPlan.Plots[index].Use is not (PlotUse.Square or PlotUse.CarPark);

    /// <summary>How many stroll a plot: two wherever people live, so the bat always finds someone while the doors are shut.</summary>
    public static int SlotCount(int index) => HasPedestrians(index) ? 2 : 0;

    /// <summary>The plot's pedestrian slots, their routes marked under <paramref name="on"/> so they turn with the plot.</summary>
    public List<HumanModel> Slots(int index, Transform on)
    {
        var slots = new List<HumanModel>();
        for (int slot = 0; slot < SlotCount(index); slot++)
        {
            var shirt = Shirts[(index * 2 + slot) % Shirts.Length];
            var hair = Hair[(index + slot) % Hair.Length];
            int style = (index + slot * 2) % HairStyles;
            var pedestrian = new Template($"Pedestrian {index}.{slot}", root => BuildHuman(root, shirt, hair, style)) { Pooled = true };
            _templates.Reserve.Want(pedestrian, 1);
            slots.Add(new HumanModel { aiHumanTemplate = pedestrian, aiPath = BuildPath(on, Routes[slot]) });
        }
        return slots;
    }

    private AIPath BuildPath(Transform on, Vector3[] points)
    {
        var engine = _props.Engine;
        var path = engine.CreateObject("AI Path", on);
        var aiPath = path.AddComponent<AIPath>();
        foreach (var point in points)
        {
            var marker = engine.CreateObject("Marker", path.Transform);
            marker.Transform.LocalPosition = point;
            aiPath.patrolPointList.Add(marker.Transform);
        }
        return aiPath;
    }

    private void BuildHuman(SceneObject root, Vector4 shirt, Vector4 hair, int style)
    {
        var engine = _props.Engine;
        root.Tag = SceneTags.AI;
        var model = FigureBuilder.Build(_props, root.Transform, shirt, Trousers).Model;
        _props.Parts(model, HairStyle(style, hair), isStatic: false);

        var animator = root.AddComponent<Animator>();
        // A trigger: the robber's reach finds it, but nobody trips over a passer-by.
        var body = root.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        root.AddComponent(new AIHuman
        {
            restTime = RestTime,
            patrolPointCustomize = PatrolPointCustomize,
            animator = animator,
            life = Life,
            col = body,
            cashTemplate = _templates.PhysicBanknote,
            hitFx = _hitFx,
        });
        // Where the body lies once it has toppled backwards.
        var puff = engine.CreateObject("Dust", root.Transform);
        puff.Transform.LocalPosition = new Vector3(0f, 0.15f, -1.1f);
        var dust = puff.AddComponent<ParticleEffect>();
        dust.Kind = ParticleKind.Dust;
        root.AddComponent(new PedestrianPose { animator = animator, model = model, dust = dust });
    }

    private const int HairStyles = 4;

    /// <summary>A short crop, a bun, a cap or a fringe with a ponytail, so neighbours tell apart.</summary>
    private static Part[] HairStyle(int style, Vector4 hair)
    {
        const float h = FigureBuilder.HeadY;
        var crop = new Part("Hair", Mesh.Sphere, new(0f, h + 0.14f, -0.05f), new(0.96f, 0.7f, 0.94f), hair);
        return style switch
        {
            0 => [crop],
            1 => [crop, new("Bun", Mesh.Sphere, new(0f, h + 0.5f, -0.15f), new(0.42f), hair)],
            2 => [crop, new("Cap", Mesh.Sphere, new(0f, h + 0.2f, 0f), new(0.98f, 0.62f, 0.98f), Caps[style % Caps.Length]),
                new("Cap Peak", Mesh.Box, new(0f, h + 0.2f, 0.48f), new(0.6f, 0.06f, 0.35f), Caps[style % Caps.Length])],
            _ => [crop, new("Ponytail", Mesh.Capsule, new(0f, h - 0.05f, -0.5f), new(0.24f, 0.3f, 0.24f), hair)],
        };
    }

    private static readonly Vector4[] Caps = [new(0.95f, 0.3f, 0.3f, 1f), new(0.2f, 0.5f, 0.9f, 1f), new(1f, 0.8f, 0.2f, 1f)];

    private static void BuildHitFx(SceneObject root)
    {
        var sparks = root.AddComponent<ParticleEffect>();
        sparks.Kind = ParticleKind.Sparks;
        sparks.PlayOnEnable = true;
        root.AddComponent<AutoDestroy>();
    }
}
