using System.Numerics;
using Heistville.Platform.Collections;
using Heistville.Platform.Scene;
using Jitter2;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

/// <summary>
/// The physics of one engine, over a Jitter world. Stepped by the frame loop once per fixed step: poses moved by
/// code go in, the world integrates, dynamic bodies' poses come out, then triggers are updated; the callbacks go
/// out afterwards on the main thread. Colliders and bodies join and leave at once; a pose moved by code reaches the
/// world at the next step or <see cref="SyncTransforms"/>.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Room in the spare stacks for a busy scene's worth of bodies, so putting one away grows nothing.</summary>
    private const int SpareRoom = 256;

    private readonly World _world;
    private readonly LayerMatrix _layers = new();
    private readonly PhysicsQueries _queries;
    private readonly TriggerTracker _triggers;
    private readonly CollisionRecorder _collisions;
    private readonly Dictionary<ulong, Collider> _byShapeId = [];
    private readonly IndexedSet<Collider, WorldColliders> _colliders = new(SpareRoom);
    private readonly IndexedSet<RigidBody, WorldBodies> _bodies = new(SpareRoom);
    private readonly List<Collider> _adoptBuffer = [];
    // Jitter bodies let go by static colliders that left, kept shapeless for the next to join: a pooled copy that
    // comes back builds no host for them.
    private readonly Stack<JBody> _spareHosts = new(SpareRoom);
    // Bodies of RigidBody components that left, kept asleep and shapeless. Jitter takes two steps to put a body to
    // sleep, so one becomes a spare only after two, or the sleep would catch its next user.
    private readonly Stack<JBody> _spareBodies = new(SpareRoom);
    private readonly Stack<JBody> _parkedBodies = new(SpareRoom);
    private readonly Stack<JBody> _sleepingBodies = new(SpareRoom);

    /// <summary>Room on the lists of what moved for a crowd's worth of walkers, so a busy frame grows no list.</summary>
    private const int MovedRoom = 2048;

    // What code or a parent moved since the last push: the push visits these instead of every collider and body.
    private readonly List<Collider> _movedColliders = new(MovedRoom);
    private readonly List<RigidBody> _movedBodies = new(MovedRoom);

    private long _posesPushed;
    private long _posesPulled;
    private int _nextId;
    // Counts colliders joining and leaving and objects changing layer, so what was sorted by layer knows when it is stale.
    private int _membership;
    private readonly LayerBounds _layerBounds = new();
    private int _reservedColliders;
    // The lists that want room for every collider, each with the scene it was made for.
    private readonly List<(int Scene, Func<int, int> Grow)> _resultLists = [];
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = _layers,
            // Measured no slower than Jitter's regular solver here, and it keeps multithreaded steps reproducible.
            SolveMode = SolveMode.Deterministic,
        };
        _world.DynamicTree.Filter = LayerMatrix.KeepsTreePair;
        _queries = new PhysicsQueries(_world.DynamicTree);
        _triggers = new TriggerTracker(_queries, engine.Lifecycle);
        _collisions = new CollisionRecorder(engine.Lifecycle, _byShapeId);
        PrewarmContacts();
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

    /// <summary>What the world has done since it was made, counted in pieces of work rather than time: compare two readings.</summary>
    public PhysicsWork Work => new(_queries.Count, _triggers.PairTests, _posesPushed, _posesPulled);

    /// <summary>Stops (or restarts) contacts between two layers; character movers obey it too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layers.SetIgnored(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layers.IsIgnored(layerA, layerB);

    public void Dispose() => _world.Dispose();

    /// <summary>The layers a collider on <paramref name="layer"/> collides with.</summary>
    internal int CollisionMaskFor(int layer) => _layers.MaskFor(layer);

    private readonly struct WorldColliders : IPlace<Collider>
    {
        public static ref int Of(Collider item) => ref item.WorldPlace;
    }

    private readonly struct WorldBodies : IPlace<RigidBody>
    {
        public static ref int Of(RigidBody item) => ref item.WorldPlace;
    }
}
