using System.Numerics;
using Heistville.Platform.Scene;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

/// <summary>
/// The physics of one engine, over a Jitter world. Stepped by the frame loop once per fixed step: poses moved by
/// code go in, the world integrates, dynamic bodies' poses come out, then triggers are updated; the callbacks go
/// out afterwards on the main thread. Colliders and bodies join and leave at once; a pose moved by code reaches the
/// world at the next step or <see cref="SyncTransforms"/>.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Jitter integrates best at about a hundredth of a second, so each step is cut into substeps this long.</summary>
    private const float SubstepLength = 0.01f;

    private readonly World _world;
    private readonly LayerMatrix _layers = new();
    private readonly PhysicsQueries _queries;
    private readonly TriggerTracker _triggers;
    private readonly CollisionRecorder _collisions;
    private readonly Dictionary<ulong, Collider> _byShapeId = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _adoptBuffer = [];
    private int _nextId;

    internal PhysicsWorld(Engine engine)
    {
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = _layers,
            // Measured no slower than Jitter's regular solver here, and it keeps multithreaded steps reproducible.
            SolveMode = SolveMode.Deterministic,
        };
        _queries = new PhysicsQueries(_world.DynamicTree);
        _triggers = new TriggerTracker(_queries, engine.Lifecycle);
        _collisions = new CollisionRecorder(engine.Lifecycle, _byShapeId);
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Whether bodies at rest fall asleep and cost nothing until something wakes them.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>
    /// From this many awake bodies (as of the last step) on, steps run on Jitter's worker threads. Workers win from
    /// about 40 bodies, but by little below 100, and they keep spare cores busy.
    /// </summary>
    public int MultithreadThreshold { get; set; } = 100;

    /// <summary>On by default: multithreaded steps give the same result every run, as single-threaded ones always do.</summary>
    public bool Deterministic
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Bodies the last step simulated, sleeping ones left out.</summary>
    public int AwakeBodyCount { get; private set; }

    public int ColliderCount => _colliders.Count;

    /// <summary>Trigger overlaps current after the last step.</summary>
    public int TriggerPairCount => _triggers.PairCount;

    internal PhysicsQueries Queries => _queries;

    /// <summary>The nearest hit along a ray within <paramref name="maxDistance"/>. A collider that contains the origin is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false) =>
        _queries.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        _queries.Raycast(origin, direction, maxDistance, AllLayers, false, out hit);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider on the masked layers that touches the sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results, bool hitTriggers = false) =>
        _queries.OverlapSphere(centre, radius, layerMask, hitTriggers, results);

    /// <summary>A new list of the colliders touching the sphere; prefer the overload that fills a list on per-frame paths.</summary>
    public List<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var results = new List<Collider>();
        _queries.OverlapSphere(centre, radius, layerMask, hitTriggers, results);
        return results;
    }

    public bool CheckSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool hitTriggers = false) =>
        _queries.OverlapSphere(centre, radius, layerMask, hitTriggers, null) > 0;

    /// <summary>
    /// Pushes poses moved by code into the world now instead of at the next step, for a query that must see a move
    /// made this frame.
    /// </summary>
    public void SyncTransforms() => PushPoses();

    /// <summary>Stops (or restarts) contacts between two layers; character movers obey it too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layers.SetIgnored(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layers.IsIgnored(layerA, layerB);

    public void Dispose() => _world.Dispose();

    /// <summary>The layers a collider on <paramref name="layer"/> collides with.</summary>
    internal int CollisionMaskFor(int layer) => _layers.MaskFor(layer);

    internal void Step(float dt)
    {
        PushPoses();
        _world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / SubstepLength - 1e-3f));
        _world.Step(dt, AwakeBodyCount >= MultithreadThreshold);
        PullPoses();
        _triggers.Update();
    }

    internal void DispatchEvents()
    {
        _triggers.Dispatch();
        _collisions.Dispatch();
    }

    internal void Add(Collider collider)
    {
        collider.Id = ++_nextId;
        collider.ListIndex = _colliders.Count;
        _colliders.Add(collider);
        Attach(collider);
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }
    }

    internal void Remove(Collider collider)
    {
        if (!collider.InWorld)
        {
            return;
        }
        _triggers.Forget(collider);
        Detach(collider);
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[collider.ListIndex] = moved;
        moved.ListIndex = collider.ListIndex;
        _colliders.RemoveAt(last);
        collider.ListIndex = -1;
    }

    /// <summary>Leaves and rejoins, for a change that alters which pairs a collider belongs to.</summary>
    internal void Reregister(Collider collider)
    {
        Remove(collider);
        Add(collider);
    }

    /// <summary>A new shape for a size or scale change; trigger pairs carry on.</summary>
    internal void Rebuild(Collider collider)
    {
        Detach(collider);
        Attach(collider);
    }

    internal void Add(RigidBody body)
    {
        var jitter = _world.CreateRigidBody();
        jitter.Tag = body;
        jitter.Position = body.Transform.Position;
        jitter.Orientation = body.Transform.Rotation;
        body.ApplySettings(jitter);
        body.Body = jitter;
        body.PoseVersion = body.Transform.Version;
        body.ListIndex = _bodies.Count;
        _bodies.Add(body);
        ContactListener.Listen(jitter, _collisions);

        // Colliders that joined before the body (or that a nearer body let go) move onto it.
        body.SceneObject.GetComponentsInChildren(_adoptBuffer);
        foreach (var collider in _adoptBuffer)
        {
            if (collider.InWorld && collider is not CharacterMover && FindBody(collider) == body)
            {
                Detach(collider);
                Attach(collider);
            }
        }
        _adoptBuffer.Clear();
        jitter.SetMassInertia(body.Mass);
    }

    internal void Remove(RigidBody body)
    {
        var jitter = body.Body;
        if (jitter is null)
        {
            return;
        }
        body.Body = null;
        // Its colliders fall back to an enclosing body, or become static where they stand.
        while (body.Colliders.Count > 0)
        {
            var collider = body.Colliders[^1];
            Detach(collider);
            Attach(collider);
        }
        _world.Remove(jitter);
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[body.ListIndex] = moved;
        moved.ListIndex = body.ListIndex;
        _bodies.RemoveAt(last);
        body.ListIndex = -1;
    }

    private static RigidBody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Body: not null } body)
                {
                    return body;
                }
            }
        }
        return null;
    }

    private void Attach(Collider collider)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var primitive = collider.CreatePrimitive(scale);
        var body = collider is CharacterMover ? null : FindBody(collider);
        ColliderShape shape;
        JBody host;
        if (body is null)
        {
            shape = new ColliderShape(primitive, collider.HostOffset(scale), JMatrix.Identity, collider);
            host = _world.CreateRigidBody();
            host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (collider is CharacterMover)
            {
                host.MotionType = MotionType.Kinematic;
                host.AffectedByGravity = false;
                ContactListener.Listen(host, _collisions);
            }
            else
            {
                host.MotionType = MotionType.Static;
            }
            host.Tag = collider;
            collider.PlaceHost(host);
            collider.PoseVersion = transform.Version;
        }
        else
        {
            host = body.Body!;
            var bodyTransform = body.Transform;
            var inverse = Quaternion.Conjugate(bodyTransform.Rotation);
            var offset = Vector3.Transform(transform.TransformPoint(collider.Center) - bodyTransform.Position, inverse);
            var rotation = JMatrix.CreateFromQuaternion(inverse * transform.Rotation);
            shape = new ColliderShape(primitive, offset, rotation, collider);
            host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            host.SetMassInertia(body.Mass);
            body.Colliders.Add(collider);
        }
        collider.Shape = shape;
        collider.Host = host;
        collider.AttachedRigidBody = body;
        collider.ShapeScale = scale;
        _byShapeId[shape.ShapeId] = collider;
    }

    private void Detach(Collider collider)
    {
        var shape = collider.Shape;
        var host = collider.Host;
        if (shape is null || host is null)
        {
            return;
        }
        _byShapeId.Remove(shape.ShapeId);
        var body = collider.AttachedRigidBody;
        if (body is null)
        {
            _world.Remove(host);
        }
        else
        {
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            host.SetMassInertia(body.Mass);
        }
        collider.Shape = null;
        collider.Host = null;
        collider.AttachedRigidBody = null;
    }

    /// <summary>Moves into the world whatever code moved since the last step.</summary>
    private void PushPoses()
    {
        foreach (var collider in _colliders)
        {
            if (collider.AttachedRigidBody is not null || collider.PoseVersion == collider.Transform.Version)
            {
                continue;
            }
            if (collider.Transform.LossyScale != collider.ShapeScale)
            {
                Rebuild(collider);
            }
            else
            {
                collider.PlaceHost(collider.Host!);
                collider.PoseVersion = collider.Transform.Version;
            }
            collider.MovedByCode = true;
        }
        foreach (var body in _bodies)
        {
            var transform = body.Transform;
            if (body.PoseVersion == transform.Version)
            {
                continue;
            }
            var jitter = body.Body!;
            jitter.Position = transform.Position;
            jitter.Orientation = transform.Rotation;
            jitter.SetActivationState(true);
            body.PoseVersion = transform.Version;
        }
    }

    /// <summary>Hands the bodies' new poses to their objects.</summary>
    private void PullPoses()
    {
        int awake = 0;
        foreach (var body in _bodies)
        {
            var jitter = body.Body!;
            if (!jitter.IsActive || jitter.MotionType == MotionType.Static)
            {
                continue;
            }
            awake++;
            var transform = body.Transform;
            transform.SetPositionAndRotation(jitter.Position, jitter.Orientation);
            body.PoseVersion = transform.Version;
        }
        AwakeBodyCount = awake;
    }
}
