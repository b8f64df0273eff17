using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// The scenery of the town, built from coloured primitives; everything here stands still. Props of one colour
/// share one material.
/// </summary>
internal sealed class Props(Engine engine)
{
    /// <summary>How high anything that walks the town reaches: a post need block no higher.</summary>
    private const float WalkerReach = 2f;

    private readonly Dictionary<Vector4, Material> _materials = [];

    public Engine Engine => engine;

    public Material MaterialOf(Vector4 color)
    {
        if (!_materials.TryGetValue(color, out var material))
        {
            material = new Material(color);
            _materials[color] = material;
        }
        return material;
    }

    public MeshRenderer Shape(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Vector4 color, bool solid = false, bool shadow = false, float yaw = 0f, bool isStatic = true)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (yaw != 0f)
        {
            obj.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        }
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = MaterialOf(color);
        renderer.IsStatic = isStatic;
        renderer.CastsBlobShadow = shadow;
        if (solid)
        {
            // The collider takes the mesh's own shape: a round post's box would stick out past it at the corners
            // and stop a walker dead instead of letting him slide round.
            if (mesh.Shape == PrimitiveShape.Cylinder)
            {
                obj.AddComponent<CylinderCollider>();
            }
            else
            {
                obj.AddComponent<BoxCollider>();
            }
        }
        return renderer;
    }

    /// <summary>Lays a model's parts under <paramref name="parent"/>; scenery stays static, anything that moves is not.</summary>
    public void Parts(Transform parent, ReadOnlySpan<Part> parts, bool isStatic)
    {
        foreach (var part in parts)
        {
            Shape(part.Name, parent, part.Mesh, part.At, part.Size, part.Color, shadow: part.Shadow, yaw: part.Yaw, isStatic: isStatic);
        }
    }

    /// <summary>A flat slab whose top lies at <paramref name="top"/>.</summary>
    public MeshRenderer Slab(string name, Transform parent, Vector3 centre, Vector2 size, float top, Vector4 color, float thickness = 0.2f) =>
        Shape(name, parent, Mesh.Box, new Vector3(centre.X, top - thickness / 2f, centre.Z), new Vector3(size.X, thickness, size.Y), color);

    /// <summary>A house: walls, a gabled roof, a door and windows, facing <paramref name="yaw"/>.</summary>
    public void House(Transform parent, Vector3 position, Vector3 size, int style, float yaw = 0f)
    {
        var house = engine.CreateObject("House", parent);
        house.Transform.LocalPosition = position;
        house.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var t = house.Transform;
        var wall = TownPalette.Walls[style % TownPalette.Walls.Length];
        var roof = TownPalette.Roofs[style % TownPalette.Roofs.Length];
        Shape("Walls", t, Mesh.Box, new Vector3(0f, size.Y / 2f, 0f), size, wall, solid: true, shadow: true);
        GabledRoof(t, size, wall, roof, isStatic: true);
        float front = -size.Z / 2f - 0.03f;
        Shape("Door", t, Mesh.Box, new Vector3(0f, 0.9f, front), new Vector3(1.1f, 1.8f, 0.08f), TownPalette.Door);
        float windowY = Math.Min(size.Y * 0.6f, size.Y - 0.5f);
        Shape("Window", t, Mesh.Box, new Vector3(-size.X / 3.2f, windowY, front), new Vector3(0.8f, 0.7f, 0.08f), TownPalette.Window);
        Shape("Window", t, Mesh.Box, new Vector3(size.X / 3.2f, windowY, front), new Vector3(0.8f, 0.7f, 0.08f), TownPalette.Window);
    }

    /// <summary>
    /// A pitched roof on walls of <paramref name="size"/>, its ridge along x, so a gable stands over each ±x wall:
    /// two slabs that overhang the walls all round as eaves, white barge boards tracing each gable's triangle, a round
    /// window in each gable, a ridge cap and a brick chimney. The gable is a square turned on its corner inside a
    /// frame squashed to the pitch; its lower half hides inside the walls.
    /// </summary>
    public void GabledRoof(Transform parent, Vector3 size, Vector4 wall, Vector4 roof, bool isStatic)
    {
        const float pitch = 38f;
        const float eave = 0.45f;
        float half = size.Z / 2f;
        float rise = half * MathF.Tan(pitch * Rotations.Deg2Rad);
        float run = half / MathF.Cos(pitch * Rotations.Deg2Rad) + eave;
        float length = size.X + 2f * eave;
        var ridge = new Vector3(0f, size.Y + rise, 0f);
        var trim = TownPalette.Fence;
        var dark = roof * new Vector4(0.72f, 0.72f, 0.72f, 1f);
        for (int side = -1; side <= 1; side += 2)
        {
            // A positive turn about x drops +z, so each slab turns with its side to slope down from the ridge.
            var down = new Vector3(0f, -MathF.Sin(pitch * Rotations.Deg2Rad), side * MathF.Cos(pitch * Rotations.Deg2Rad));
            var up = new Vector3(0f, MathF.Cos(pitch * Rotations.Deg2Rad), side * MathF.Sin(pitch * Rotations.Deg2Rad));
            var middle = ridge + down * (run / 2f) + up * 0.1f;
            var turn = Rotations.Euler(side * pitch, 0f, 0f);
            Shape("Roof Slab", parent, Mesh.Box, middle, new Vector3(length, 0.2f, run), roof, shadow: side < 0, isStatic: isStatic).SceneObject.Transform.LocalRotation = turn;
            Shape("Fascia", parent, Mesh.Box, ridge + down * run + up * 0.02f, new Vector3(length + 0.04f, 0.28f, 0.12f), dark, isStatic: isStatic).SceneObject.Transform.LocalRotation = turn;
            for (int end = -1; end <= 1; end += 2)
            {
                Shape("Barge Board", parent, Mesh.Box, middle + new Vector3(end * (length / 2f - 0.04f), 0.06f, 0f), new Vector3(0.12f, 0.3f, run + 0.02f), trim, isStatic: isStatic).SceneObject.Transform.LocalRotation = turn;
            }
        }
        var frame = engine.CreateObject("Gable", parent);
        frame.Transform.LocalPosition = new Vector3(0f, size.Y, 0f);
        frame.Transform.LocalScale = new Vector3(1f, rise * MathF.Sqrt(2f), size.Z / MathF.Sqrt(2f));
        var diamond = Shape("Gable End", frame.Transform, Mesh.Box, Vector3.Zero, new Vector3(size.X - 0.1f, 1f, 1f), wall, isStatic: isStatic);
        diamond.SceneObject.Transform.LocalRotation = Rotations.Euler(45f, 0f, 0f);
        Part[] top =
        [
            new("Ridge", Mesh.Box, ridge + new Vector3(0f, 0.14f, 0f), new(length + 0.1f, 0.22f, 0.34f), dark),
            new("Chimney", Mesh.Box, new(size.X * 0.25f, size.Y + rise * 0.9f, half * 0.45f), new(0.6f, rise * 1.1f, 0.6f), TownPalette.Brick),
            new("Chimney Cap", Mesh.Box, new(size.X * 0.25f, size.Y + rise * 1.47f, half * 0.45f), new(0.76f, 0.14f, 0.76f), TownPalette.Metal),
        ];
        Parts(parent, top, isStatic);
        // A little window in each gable: a white frame round the glass.
        for (int end = -1; end <= 1; end += 2)
        {
            float x = end * (size.X / 2f - 0.04f);
            Shape("Gable Window", parent, Mesh.Box, new Vector3(x, size.Y + rise * 0.4f, 0f), new Vector3(0.12f, 0.7f, 0.7f), trim, isStatic: isStatic);
            Shape("Gable Pane", parent, Mesh.Box, new Vector3(x + end * 0.04f, size.Y + rise * 0.4f, 0f), new Vector3(0.08f, 0.5f, 0.5f), TownPalette.Window, isStatic: isStatic);
        }
    }

    /// <summary>
    /// A round tree. Scenery out of reach does without the trunk's collider and, as it is never drawn from close up,
    /// without a shadow.
    /// </summary>
    public void Tree(Transform parent, Vector3 position, float size = 1f, bool scenery = false)
    {
        var tree = engine.CreateObject("Tree", parent);
        tree.Transform.LocalPosition = position;
        var t = tree.Transform;
        Shape("Trunk", t, Mesh.Cylinder, new Vector3(0f, 0.6f * size, 0f), new Vector3(0.35f * size, 0.6f * size, 0.35f * size), TownPalette.Wood, solid: !scenery);
        // Two layers of leaves, dark and wide below, bright and smaller on top, a little off centre like a real crown.
        Part[] crown =
        [
            new("Crown", Mesh.Sphere, new Vector3(0f, 1.8f, 0f) * size, new Vector3(2f, 1.6f, 2f) * size, TownPalette.LeavesDark, Shadow: !scenery),
            new("Crown", Mesh.Sphere, new Vector3(-0.1f, 2.6f, -0.15f) * size, new Vector3(1.3f, 1.15f, 1.3f) * size, TownPalette.LeavesLight),
        ];
        Parts(t, crown, isStatic: true);
    }

    public void Bench(Transform parent, Vector3 position, float yaw = 0f)
    {
        var bench = engine.CreateObject("Bench", parent);
        bench.Transform.LocalPosition = position;
        bench.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var t = bench.Transform;
        Shape("Seat", t, Mesh.Box, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.12f, 0.5f), TownPalette.Wood);
        Shape("Back", t, Mesh.Box, new Vector3(0f, 0.8f, 0.22f), new Vector3(1.8f, 0.4f, 0.08f), TownPalette.Wood);
        Shape("Leg", t, Mesh.Box, new Vector3(-0.75f, 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.45f), TownPalette.Metal);
        Shape("Leg", t, Mesh.Box, new Vector3(0.75f, 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.45f), TownPalette.Metal);
        // One block from the ground to the top of the back: a thin seat alone meets a walker's round foot from
        // below and holds him as if it were a step he could not climb.
        var body = bench.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.8f, 1f, 0.52f);
        body.Center = new Vector3(0f, 0.5f, 0f);
    }

    public void Lamp(Transform parent, Vector3 position)
    {
        var lamp = engine.CreateObject("Lamp", parent);
        lamp.Transform.LocalPosition = position;
        var t = lamp.Transform;
        Shape("Post", t, Mesh.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(0.15f, 1.4f, 0.15f), TownPalette.Metal);
        Shape("Light", t, Mesh.Sphere, new Vector3(0f, 2.95f, 0f), new Vector3(0.5f), TownPalette.LampGlow);
        // Round like the post and as tall as a walker: its top, out of everybody's reach, would only catch falling banknotes.
        lamp.AddComponent(new CylinderCollider { Radius = 0.075f, Height = WalkerReach, Center = new Vector3(0f, WalkerReach / 2f, 0f) });
    }

    public void Flowerbed(Transform parent, Vector3 position, Vector4 bloom)
    {
        Shape("Bed", parent, Mesh.Box, position + new Vector3(0f, 0.15f, 0f), new Vector3(2.2f, 0.3f, 0.9f), TownPalette.Wood);
        for (int i = -2; i <= 2; i++)
        {
            Shape("Flower", parent, Mesh.Sphere, position + new Vector3(i * 0.4f, 0.42f, 0f), new Vector3(0.32f), bloom);
        }
    }

    /// <summary>A white picket fence between two points on the ground, solid so nobody walks through.</summary>
    public void FenceLine(Transform parent, Vector3 from, Vector3 to)
    {
        var along = to - from;
        float length = along.Length();
        var middle = (from + to) / 2f;
        float yaw = MathF.Atan2(along.X, along.Z) * Rotations.Rad2Deg;
        var rail = Shape("Fence", parent, Mesh.Box, middle + new Vector3(0f, 0.55f, 0f), new Vector3(0.12f, 0.5f, length), TownPalette.Fence, solid: true, yaw: yaw);
        // Blocks the robber a little above the rail too, so he cannot hop over.
        rail.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 4f, 1f);
        int posts = Math.Max(2, (int)(length / 1.6f) + 1);
        for (int i = 0; i < posts; i++)
        {
            var at = Vector3.Lerp(from, to, i / (float)(posts - 1));
            Shape("Post", parent, Mesh.Box, at + new Vector3(0f, 0.5f, 0f), new Vector3(0.22f, 1f, 0.22f), TownPalette.Fence);
        }
    }

    public void Fountain(Transform parent, Vector3 position)
    {
        var fountain = engine.CreateObject("Fountain", parent);
        fountain.Transform.LocalPosition = position;
        var t = fountain.Transform;
        Shape("Basin", t, Mesh.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(3f, 0.3f, 3f), TownPalette.Stone, solid: true);
        Shape("Water", t, Mesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(2.6f, 0.2f, 2.6f), TownPalette.Water);
        Shape("Column", t, Mesh.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.7f, 0.4f), TownPalette.Stone);
        Shape("Top", t, Mesh.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.8f), TownPalette.Water);
    }
}
