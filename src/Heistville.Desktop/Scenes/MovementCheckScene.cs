/*
 * Registers a scene that plays itself, so the player's movement can be watched without anyone at
 * the controls. Build lays out the light, the floor and two crates, then makes the canvas and the
 * robber, which the player rig needs, and at the end starts the rig's autopilot on a looping
 * route. Solid and Part do the repeated work: Solid is a Part with a collider, used for what the
 * robber can run into, while the robber's own pieces are plain Parts.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Desktop.Scenes;

/// <summary>
/// A yard with a few crates where the built-in player runs the robber round a square with the touch joystick,
/// for looking at the player rig, the camera and the joystick on screen.
/// </summary>
internal static class MovementCheckScene
{
    public const string Name = "MovementCheck";

    /// <summary>
    /// In running order: each corner differs from the one before in a single coordinate, by 12
    /// units, so the route follows the sides of a square and never its diagonals.
    /// </summary>
    private static readonly Vector3[] Corners = [new(6f, 0f, 6f), new(-6f, 0f, 6f), new(-6f, 0f, -6f), new(6f, 0f, -6f)];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(55f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;

        // Centred half its height below zero, so its top lies at y = 0, the height of the route's
        // corners.
        var floor = Solid(engine, "Floor", Mesh.Box, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), new Vector4(0.42f, 0.55f, 0.38f, 1f));
        floor.IsStatic = true;
        // Half of 1.5 is 0.75, so the crate rests on the floor. Both crates stand midway along a
        // side of the route, at (0, 6) and (-6, 0), so the straight line between corners runs
        // through them.
        Solid(engine, "Crate", Mesh.Box, new Vector3(0f, 0.75f, 6f), new Vector3(1.5f), new Vector4(0.7f, 0.5f, 0.3f, 1f)).CastsBlobShadow = true;
        Solid(engine, "Crate", Mesh.Box, new Vector3(-6f, 0.75f, 0f), new Vector3(1.5f), new Vector4(0.7f, 0.5f, 0.3f, 1f)).CastsBlobShadow = true;

        var hud = engine.CreateObject("HUD").AddComponent<Canvas>();
        var robber = engine.CreateObject("Robber");
        robber.Tag = SceneTags.Player;
        // The pieces hang under a child of the robber, so their positions are offsets from it and
        // they move along with it.
        var model = engine.CreateObject("Model", robber.Transform);
        Part(engine, "Body", model.Transform, Mesh.Capsule, new Vector3(0f, 0.8f, 0f), new Vector3(0.8f, 0.8f, 0.8f), new Vector4(0.15f, 0.15f, 0.2f, 1f)).CastsBlobShadow = true;
        Part(engine, "Head", model.Transform, Mesh.Sphere, new Vector3(0f, 1.6f, 0.05f), new Vector3(0.55f), new Vector4(0.95f, 0.78f, 0.62f, 1f));
        Part(engine, "Mask", model.Transform, Mesh.Box, new Vector3(0f, 1.65f, 0.22f), new Vector3(0.5f, 0.14f, 0.2f), new Vector4(0.05f, 0.05f, 0.05f, 1f));

        // The mode is fixed to touch here, so the command line's choice of controls does not
        // change this scene.
        var rig = PlayerRig.Build(engine, robber, hud, ControlMode.Touch);
        rig.StartAutoPilot(new RouteGoal(robber.Transform, loop: true, Corners));
    }

    private static MeshRenderer Solid(Engine engine, string name, Mesh mesh, Vector3 position, Vector3 size, Vector4 color)
    {
        var renderer = Part(engine, name, null, mesh, position, size, color);
        renderer.SceneObject.AddComponent(new BoxCollider());
        return renderer;
    }

    /// <summary>
    /// The position is relative to the parent, or to the world when the parent is null. Each call
    /// makes its own material, so recolouring one piece leaves the others alone.
    /// </summary>
    private static MeshRenderer Part(Engine engine, string name, Transform? parent, Mesh mesh, Vector3 position, Vector3 scale, Vector4 color)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(color, name);
        return renderer;
    }
}
