/*
 * Wraps one disposable test world and offers short builders for the objects that physics tests
 * need. The shape builders and the mover go through Place, which creates and poses the scene
 * object before a component joins it; Ball builds on Sphere and then adds a body. Tests step World
 * themselves, query through Physics, and dispose the scene to release the world.
 */
using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Physics;

/// <summary>Builds small physics scenes in a test world stepping one fixed step per frame.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => World = new TestWorld(frameTime: 0.02f);

    public TestWorld World { get; }

    public PhysicsWorld Physics => World.Engine.Physics;

    /// <summary>A static box whose top face is at y = 0.</summary>
    public BoxCollider Ground(float size = 40f) => Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), tag: "Ground");

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0, string tag = "Untagged", bool trigger = false)
    {
        var obj = Place(name, position, rotation, layer, tag);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var obj = Place(name, position, null, layer, "Untagged");
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>
    /// The collider goes on first and the body second, both on the same object. The body is
    /// returned; its collider is reached through the scene object.
    /// </summary>
    public RigidBody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var sphere = Sphere(name, position, radius);
        var body = sphere.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public CharacterMover Mover(string name, Vector3 feet, float radius = 0.5f, float height = 2f)
    {
        var obj = Place(name, feet, null, 0, "Player");
        var mover = obj.AddComponent<CharacterMover>();
        mover.Radius = radius;
        mover.Height = height;
        // The object's position is the mover's feet, so the centre is raised by half the height: a
        // height of 2 puts it at y = 1.
        mover.Center = new Vector3(0f, height / 2f, 0f);
        return mover;
    }

    /// <summary>
    /// Returns the component it was given, so a builder call can be wrapped in place.
    /// </summary>
    public T Record<T>(T component) where T : Component
    {
        component.SceneObject.AddComponent<PhysicsRecorder>();
        return component;
    }

    /// <summary>
    /// Record must have been called on the same object first; otherwise the result is null despite
    /// the non-null return type.
    /// </summary>
    public static PhysicsRecorder Recorder(Component component) => component.SceneObject.GetComponent<PhysicsRecorder>()!;

    public void Dispose() => World.Dispose();

    private SceneObject Place(string name, Vector3 position, Quaternion? rotation, int layer, string tag)
    {
        var obj = World.Create(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        obj.Layer = layer;
        obj.Tag = tag;
        return obj;
    }
}
