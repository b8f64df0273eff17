/*
 * Assembles the robber as one object tree and returns the Character component that plays him.
 * Build makes the root object, has BuildLook hang the drawn figure under it, fits a gun and a bat
 * to that figure, then adds the mover, the animator, the melee trigger and the banknote magnet.
 * The steps hand objects on to one another: the figure's model carries both weapons and becomes
 * the Character's root, while the bat and the animator go to the melee trigger. BuildLook can also
 * be called alone, for a figure without weapons or behaviour.
 */
using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>The robber: a hooped shirt, a black mask, a sack of loot on his back; and his role component.</summary>
internal static class RobberBuilder
{
    /// <summary>
    /// Both cool-downs only pass through to Character; selling waits over four times as long as
    /// buying.
    /// </summary>
    public const float BuyingCoolDown = 0.08f;
    public const float SellingCoolDown = 0.35f;
    public const float MeleeReach = 1.3f;

    /// <summary>How tall the robber stands on the screen, his head's top included.</summary>
    public const float DrawnHeight = (FigureBuilder.HeadY + FigureBuilder.HeadSize / 2f) * FigureBuilder.Scale;

    /// <summary>
    /// Mask, eyes and beanie are placed from these two, so they follow a change to the figure's
    /// head; the stripes and the sack use fixed heights and must be moved by hand.
    /// </summary>
    private const float H = FigureBuilder.HeadY;
    private const float Face = FigureBuilder.FaceZ;
    private static readonly Vector4 Sack = new(0.85f, 0.72f, 0.48f, 1f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    /// <summary>The black band over the eyes, the beanie, the hooped shirt and the sack on his back.</summary>
    private static readonly Part[] Look =
    [
        new("Mask", Mesh.Cylinder, new(0f, H + 0.06f, 0f), new(0.96f, 0.12f, 0.96f), TownPalette.Mask),
        new("Eye", Mesh.Box, new(-0.16f, H + 0.06f, Face - 0.02f), new(0.16f, 0.13f, 0.08f), White),
        new("Eye", Mesh.Box, new(0.16f, H + 0.06f, Face - 0.02f), new(0.16f, 0.13f, 0.08f), White),
        new("Pupil", Mesh.Box, new(-0.15f, H + 0.06f, Face + 0.02f), new(0.07f), TownPalette.Mask),
        new("Pupil", Mesh.Box, new(0.15f, H + 0.06f, Face + 0.02f), new(0.07f), TownPalette.Mask),
        new("Beanie", Mesh.Sphere, new(0f, H + 0.2f, -0.02f), new(0.98f, 0.7f, 0.98f), TownPalette.Mask),
        new("Bobble", Mesh.Sphere, new(0f, H + 0.58f, -0.05f), new(0.22f), TownPalette.RobberStripe),
        new("Stripe", Mesh.Cylinder, new(0f, 0.78f, 0f), new(0.8f, 0.05f, 0.62f), TownPalette.RobberStripe),
        new("Stripe", Mesh.Cylinder, new(0f, 0.98f, 0f), new(0.8f, 0.05f, 0.62f), TownPalette.RobberStripe),
        new("Stripe", Mesh.Cylinder, new(0f, 1.18f, 0f), new(0.72f, 0.05f, 0.56f), TownPalette.RobberStripe),
        new("Sack", Mesh.Sphere, new(0f, 1.1f, -0.5f), new(0.82f, 0.9f, 0.55f), Sack),
        new("Sack Neck", Mesh.Cylinder, new(0f, 1.58f, -0.5f), new(0.22f, 0.08f, 0.22f), TownPalette.Wood),
        new("Sack Mark", Mesh.Box, new(0f, 1.1f, -0.79f), new(0.3f, 0.3f, 0.02f), TownPalette.Banknote),
    ];

    /// <summary>
    /// The robber's origin lies at his feet, so start is the point he stands on, not his middle.
    /// </summary>
    public static Character Build(Props props, TownTemplates templates, Vector3 start)
    {
        var engine = props.Engine;
        var robber = engine.CreateObject("Robber");
        robber.Tag = SceneTags.Player;
        robber.Layer = GameLayers.Player;
        robber.Transform.Position = start;

        // Runs before anything else is parented to the robber, which keeps the model his first
        // child.
        var m = BuildLook(props, robber.Transform);

        // Hangs from the model rather than the robber, so it moves with the drawn figure; it
        // starts inactive, and Character holds the reference to it.
        var gun = engine.CreateObject("Gun", m);
        gun.Transform.LocalPosition = new Vector3(0.46f, 0.75f, 0.35f);
        props.Shape("Barrel", gun.Transform, Mesh.Box, Vector3.Zero, new Vector3(0.12f, 0.14f, 0.5f), TownPalette.Metal, isStatic: false);
        gun.SetActive(false);

        var bat = engine.CreateObject("Bat", m);
        bat.Transform.LocalPosition = new Vector3(0.46f, 0.75f, 0.3f);
        bat.Transform.LocalRotation = Rotations.Euler(-35f, 0f, 0f);
        // The cylinder's middle sits 0.35 above the pivot, so the tilt swings the bat about a
        // point near its lower end.
        props.Shape("Bat", bat.Transform, Mesh.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.14f, 0.42f, 0.14f), TownPalette.Tools[0], isStatic: false);
        bat.SetActive(false);

        var mover = robber.AddComponent<CharacterMover>();
        mover.Radius = PlayerRig.CapsuleRadius;
        mover.Height = PlayerRig.CapsuleHeight;
        // Half the height puts the capsule's bottom at the robber's origin: a height of 2 would
        // span 0 to 2.
        mover.Center = new Vector3(0f, PlayerRig.CapsuleHeight / 2f, 0f);
        mover.EdgeSlip = PlayerRig.EdgeSlip;

        // The player rig takes this animator over, so the swing and the run share one.
        var animator = robber.AddComponent<Animator>();
        BuildReach(robber.Transform, animator, bat);
        robber.AddComponent<BanknoteMagnet>();

        return robber.AddComponent(new Character
        {
            cashTemplate = templates.Banknote,
            gun = gun,
            buyingCoolDown = BuyingCoolDown,
            sellingCoolDown = SellingCoolDown,
            assetTemplateList = templates.Loot,
            root = m,
        });
    }

    /// <summary>His figure under <paramref name="robber"/>, as its first child: every scene he plays in shows the same robber.</summary>
    public static Transform BuildLook(Props props, Transform robber)
    {
        // The stock eyes are left out because Look brings its own, set over the mask.
        var model = FigureBuilder.Build(props, robber, TownPalette.RobberShirt, TownPalette.Mask, eyes: false).Model;
        // Not static, since static parts are merged into shared meshes and could not move with
        // him.
        props.Parts(model, Look, isStatic: false);
        return model;
    }

    /// <summary>An arm's length around him, a little to the front: who stands in it gets the bat.</summary>
    private static void BuildReach(Transform robber, Animator animator, SceneObject bat)
    {
        var reach = robber.SceneObject.Engine.CreateObject("Melee Reach", robber);
        reach.Layer = GameLayers.IgnoreRaycast;
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = MeleeReach;
        // With radius 1.3, the sphere reaches 1.7 ahead and 0.9 behind at height 0.9, but only
        // about 1.34 and 0.54 at ground level.
        sphere.Center = new Vector3(0f, 0.9f, 0.4f);
        reach.AddComponent(new MeleePlayer { animator = animator, currentWeapon = bat });
    }
}
