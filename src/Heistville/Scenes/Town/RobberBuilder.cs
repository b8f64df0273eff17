using Heistville.Kit.Movement;
using System.Numerics;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>The robber: a striped shirt, a black mask, a sack of tricks; and his role component.</summary>
internal static class RobberBuilder
{
    public const float BuyingCoolDown = 0.08f;
    public const float SellingCoolDown = 0.35f;
    public const float MeleeReach = 1.3f;

    public static Character Build(Props props, TownTemplates templates, Vector3 start)
    {
        var engine = props.Engine;
        var robber = engine.CreateObject("Robber");
        robber.Tag = SceneTags.Player;
        robber.Layer = GameLayers.Player;
        robber.Transform.Position = start;

        var model = engine.CreateObject("Model", robber.Transform);
        var m = model.Transform;
        props.Shape("Legs", m, Mesh.Box, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 0.32f), TownPalette.Mask, shadow: true, isStatic: false);
        props.Shape("Shirt", m, Mesh.Capsule, new Vector3(0f, 1.0f, 0f), new Vector3(0.62f, 0.38f, 0.45f), TownPalette.RobberShirt, isStatic: false);
        props.Shape("Stripe", m, Mesh.Cylinder, new Vector3(0f, 1.05f, 0f), new Vector3(0.64f, 0.05f, 0.47f), TownPalette.RobberStripe, isStatic: false);
        props.Shape("Stripe", m, Mesh.Cylinder, new Vector3(0f, 0.85f, 0f), new Vector3(0.64f, 0.05f, 0.47f), TownPalette.RobberStripe, isStatic: false);
        props.Shape("Head", m, Mesh.Sphere, new Vector3(0f, 1.62f, 0f), new Vector3(0.5f), TownPalette.Skin, isStatic: false);
        props.Shape("Mask", m, Mesh.Box, new Vector3(0f, 1.66f, 0.12f), new Vector3(0.52f, 0.14f, 0.3f), TownPalette.Mask, isStatic: false);
        props.Shape("Beanie", m, Mesh.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.52f, 0.3f, 0.52f), TownPalette.Mask, isStatic: false);
        props.Shape("Sack", m, Mesh.Sphere, new Vector3(0f, 1.05f, -0.35f), new Vector3(0.5f, 0.6f, 0.35f), new Vector4(0.8f, 0.7f, 0.5f, 1f), isStatic: false);

        var gun = engine.CreateObject("Gun", m);
        gun.Transform.LocalPosition = new Vector3(0.35f, 1.05f, 0.35f);
        props.Shape("Barrel", gun.Transform, Mesh.Box, Vector3.Zero, new Vector3(0.12f, 0.14f, 0.5f), TownPalette.Metal, isStatic: false);
        gun.SetActive(false);

        var bat = engine.CreateObject("Bat", m);
        bat.Transform.LocalPosition = new Vector3(0.38f, 1.2f, 0.3f);
        bat.Transform.LocalRotation = Rotations.Euler(-35f, 0f, 0f);
        props.Shape("Bat", bat.Transform, Mesh.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.14f, 0.42f, 0.14f), TownPalette.Tools[0], isStatic: false);
        bat.SetActive(false);

        var mover = robber.AddComponent<CharacterMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);

        // The player rig takes this animator over, so the swing and the run share one.
        var animator = robber.AddComponent<Animator>();
        BuildReach(robber.Transform, animator, bat);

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

    /// <summary>An arm's length around him, a little to the front: who stands in it gets the bat.</summary>
    private static void BuildReach(Transform robber, Animator animator, SceneObject bat)
    {
        var reach = robber.SceneObject.Engine.CreateObject("Melee Reach", robber);
        reach.Layer = GameLayers.IgnoreRaycast;
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = MeleeReach;
        sphere.Center = new Vector3(0f, 0.9f, 0.4f);
        reach.AddComponent(new MeleePlayer { animator = animator, currentWeapon = bat });
    }
}
