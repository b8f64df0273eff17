using Heistville.Platform.Collections;
using Heistville.Platform.Scene;
using Jitter2.Collision;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

/// <summary>
/// Trigger enter, stay and exit, computed after each step from overlaps rather than from the contact solver:
/// candidates are found by box, tested exactly, and the pair set is compared with the previous step's. A pair is
/// skipped when neither side can move (no body, not a mover, never moved by code), and when neither side listens
/// (no component of either side takes a trigger hook): a crowd of triggers that nobody hears costs nothing.
/// A listening trigger that moves searches the tree; one that nothing moves is filed in a grid instead and found by
/// whatever moves near it; a trigger that does not listen is found by the few solid colliders that do. What
/// did not move in a step (a body asleep, a collider code left alone) keeps its pairs with the filed triggers
/// without looking again, as long as the grid stands as it did; who moves and who is filed is kept up to date as
/// colliders change rather than sorted every step. A solid marked to be ignored by triggers is never looked at.
/// <para>
/// When a collider leaves the world (disabled, deactivated or destroyed) while inside a trigger, its pairs end at
/// once: nothing stays behind, the other side hears <c>OnTriggerExit</c> at the next event dispatch (within the
/// same dispatch if the removal happened in a physics callback), and the removed side hears nothing more.
/// </para>
/// </summary>
internal sealed class TriggerTracker(PhysicsQueries queries, Lifecycle lifecycle)
{
    private const Hook TriggerHooks = Hook.OnTriggerEnter | Hook.OnTriggerStay | Hook.OnTriggerExit;

    /// <summary>Room for a busy scene's pairs and events from the start, so a crowd of small bodies grows no set mid-game.</summary>
    private const int StartCapacity = 1024;

    private readonly IndexedSet<Collider, Searchers> _searchers = new(StartCapacity);
    private readonly IndexedSet<Collider, ListeningSolids> _listeningSolids = new(StartCapacity);
    private readonly List<PhysicsEvent> _events = new(StartCapacity);
    private readonly FixedTriggerGrid _fixedTriggers = new();
    private readonly IndexedSet<Collider, Movers> _movers = new(StartCapacity);
    private readonly List<Collider> _nearby = new(StartCapacity);
    private readonly List<Collider> _toFile = new(StartCapacity);
    private List<TriggerPair> _pairs = new(StartCapacity);
    private List<TriggerPair> _next = new(StartCapacity);
    private HashSet<ulong> _keys = new(StartCapacity);
    private HashSet<ulong> _nextKeys = new(StartCapacity);

    private int _gridVersion;
    // Counts updates; a collider stamped with the coming one's number is looked at afresh by it.
    private int _step;

    public int PairCount => _pairs.Count;

    /// <summary>Candidate pairs weighed so far, whether an exact test was needed or the last step's overlap still held.</summary>
    public long PairTests { get; private set; }

    /// <summary>The number of the coming update, to stamp a collider that moved or changed with.</summary>
    public int Step => _step;

    /// <summary>The trigger hooks taken by the components that a trigger event for this collider would reach.</summary>
    public static Hook HooksHeard(Collider collider)
    {
        var target = collider.SceneObject;
        var hooks = TriggerHooksOf(target);
        var body = collider.AttachedRigidBody;
        if (body is not null && body.SceneObject != target)
        {
            hooks |= TriggerHooksOf(body.SceneObject);
        }
        return hooks;
    }

    /// <summary>Registers a collider that joined the world.</summary>
    public void Add(Collider collider)
    {
        if (collider.OutOfTriggers)
        {
            return;
        }
        collider.HeardHooks = HooksHeard(collider);
        if (!collider.IsTrigger && collider.Listens)
        {
            _listeningSolids.Add(collider);
        }
        Classify(collider);
    }

    /// <summary>
    /// Puts a collider where its kind says: a listening trigger searches the tree if it moves, or is filed in the
    /// grid (at the next update, as its box stands then) if nothing moves it; anything else that moves looks there.
    /// Called whenever what decides it may have changed: joining, listening, first moved by code, a body gained or
    /// lost, a new shape. The next update looks at it afresh.
    /// </summary>
    public void Classify(Collider collider)
    {
        if (collider.OutOfTriggers)
        {
            return;
        }
        bool listeningTrigger = collider.IsTrigger && collider.Listens;
        bool mover = !collider.IsFixed && !listeningTrigger;
        bool searcher = !collider.IsFixed && listeningTrigger;
        bool filed = BelongsInGrid(collider);
        collider.ChangedStep = _step;
        if (mover)
        {
            _movers.Add(collider);
        }
        else
        {
            _movers.Remove(collider);
        }
        if (searcher)
        {
            _searchers.Add(collider);
        }
        else
        {
            _searchers.Remove(collider);
        }
        // Filed again from scratch: its shape may have changed.
        _fixedTriggers.Remove(collider);
        if (filed && !collider.AwaitsFiling)
        {
            collider.AwaitsFiling = true;
            _toFile.Add(collider);
        }
    }

    /// <summary>A listener joined the collider's object or its body's: it may hear more now.</summary>
    public void Relisten(Collider collider)
    {
        if (collider.OutOfTriggers)
        {
            return;
        }
        bool listened = collider.Listens;
        collider.HeardHooks |= HooksHeard(collider);
        if (listened || !collider.Listens)
        {
            return;
        }
        if (!collider.IsTrigger)
        {
            _listeningSolids.Add(collider);
        }
        Classify(collider);
    }

    /// <summary>Drops a leaving collider's pairs and queues the exits its partners are owed.</summary>
    public void Forget(Collider leaving)
    {
        _searchers.Remove(leaving);
        _listeningSolids.Remove(leaving);
        _fixedTriggers.Remove(leaving);
        _movers.Remove(leaving);
        if (leaving.TriggerPairCount == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _pairs.Count; read++)
        {
            var pair = _pairs[read];
            if (pair.A != leaving && pair.B != leaving)
            {
                _pairs[write++] = pair;
                continue;
            }
            var partner = pair.OtherThan(leaving);
            partner.TriggerPairCount--;
            _keys.Remove(pair.Key);
            Queue(Hook.OnTriggerExit, partner, leaving);
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
        leaving.TriggerPairCount = 0;
    }

    /// <summary>Finds this step's pairs and queues their callbacks: exits, then enters and stays.</summary>
    public void Update()
    {
        int step = _step;
        _next.Clear();
        _nextKeys.Clear();
        FileAwaiting();
        foreach (var searcher in _searchers)
        {
            Collect(searcher, step);
        }
        foreach (var solid in _listeningSolids)
        {
            CollectQuietTriggers(solid, step);
        }
        // While the grid stands as it did, a mover that has not moved meets the same still triggers as last step.
        bool gridStood = _fixedTriggers.Version == _gridVersion;
        _gridVersion = _fixedTriggers.Version;
        if (gridStood)
        {
            KeepStillMoversPairs(step);
        }
        foreach (var mover in _movers)
        {
            if (!gridStood || !Still(mover, step))
            {
                CollectFixedTriggers(mover, step);
            }
        }
        foreach (var pair in _pairs)
        {
            if (!_nextKeys.Contains(pair.Key))
            {
                pair.A.TriggerPairCount--;
                pair.B.TriggerPairCount--;
                Queue(Hook.OnTriggerExit, pair);
            }
        }
        foreach (var pair in _next)
        {
            if (_keys.Contains(pair.Key))
            {
                Queue(Hook.OnTriggerStay, pair);
            }
            else
            {
                pair.A.TriggerPairCount++;
                pair.B.TriggerPairCount++;
                Queue(Hook.OnTriggerEnter, pair);
            }
        }
        (_pairs, _next) = (_next, _pairs);
        (_keys, _nextKeys) = (_nextKeys, _keys);
        _step++;
    }

    /// <summary>Delivers the queued callbacks; exits still reach a side whose partner has gone.</summary>
    public void Dispatch()
    {
        // Callbacks may remove colliders, which queues more exits: they go out in this same pass.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!e.Target.InWorld || (e.Hook != Hook.OnTriggerExit && !e.Other.InWorld))
            {
                continue;
            }
            Deliver(e);
        }
        _events.Clear();
    }

    /// <summary>Files the still listening triggers classified since the last update, by their boxes as they stand now.</summary>
    private void FileAwaiting()
    {
        foreach (var trigger in _toFile)
        {
            trigger.AwaitsFiling = false;
            // It may have changed or left since it was queued.
            if (trigger.InWorld && BelongsInGrid(trigger))
            {
                _fixedTriggers.File(trigger, BoundsOf(trigger));
            }
        }
        _toFile.Clear();
    }

    /// <summary>A listening trigger that nothing moves: it is filed in the grid instead of searching.</summary>
    private static bool BelongsInGrid(Collider collider) => collider.IsFixed && collider.IsTrigger && collider.Listens;

    /// <summary>Carries over the pairs of still triggers with movers that stood still through this step.</summary>
    private void KeepStillMoversPairs(int step)
    {
        foreach (var pair in _pairs)
        {
            if (pair.A.GridBox is not null && IndexedSet<Collider, Movers>.Contains(pair.B) && Still(pair.B, step))
            {
                PairTests++;
                _nextKeys.Add(pair.Key);
                _next.Add(pair);
            }
        }
    }

    /// <summary>A collider that moves: the still listening triggers its box meets.</summary>
    private void CollectFixedTriggers(Collider mover, int step)
    {
        _nearby.Clear();
        var memo = mover.GridMemo;
        _fixedTriggers.Gather(BoundsOf(mover), _nearby, ref memo);
        mover.GridMemo = memo;
        foreach (var trigger in _nearby)
        {
            TryPair(trigger, mover, step);
        }
    }

    /// <summary>A listening trigger: every collider its box meets in the tree.</summary>
    private void Collect(Collider trigger, int step)
    {
        var candidates = queries.Gather(BoundsOf(trigger));
        foreach (var proxy in candidates)
        {
            if (proxy is ColliderShape other)
            {
                TryPair(trigger, other.Owner, step);
            }
        }
    }

    /// <summary>A listening solid: the triggers nobody hears that its box meets in the tree. Listening triggers find it themselves.</summary>
    private void CollectQuietTriggers(Collider solid, int step)
    {
        var candidates = queries.Gather(BoundsOf(solid));
        foreach (var proxy in candidates)
        {
            if (proxy is ColliderShape { Owner: { IsTrigger: true, Listens: false } trigger })
            {
                TryPair(trigger, solid, step);
            }
        }
    }

    private void TryPair(Collider trigger, Collider owner, int step)
    {
        var host = trigger.Host!;
        if (owner.Host == host || owner.OutOfTriggers || (trigger.IsFixed && owner.IsFixed) || (!trigger.Listens && !owner.Listens))
        {
            return;
        }
        PairTests++;
        ulong key = TriggerPair.KeyOf(trigger.Id, owner.Id);
        if (_nextKeys.Contains(key))
        {
            // Two listening triggers find each other twice.
            return;
        }
        var otherHost = owner.Host!;
        // An overlap between two things that have not moved since the last step still holds: bodies asleep in
        // a trigger's area cost no exact test.
        bool holds = _keys.Contains(key) && Still(trigger, step) && Still(owner, step);
        if (!holds && !Overlap(trigger.Shape!, host, owner.Shape!, otherHost))
        {
            return;
        }
        _nextKeys.Add(key);
        _next.Add(new TriggerPair(trigger, owner, key));
    }

    /// <summary>The exact test, unless the shapes' distance settles it cheaply.</summary>
    private static bool Overlap(ColliderShape a, JBody hostA, ColliderShape b, JBody hostB)
    {
        var orientationA = hostA.Orientation;
        var positionA = hostA.Position;
        var orientationB = hostB.Orientation;
        var positionB = hostB.Position;
        return ShapeOverlap.Quick(a, orientationA, positionA, b, orientationB, positionB)
            ?? NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>
    /// Where it stood at the last update: fixed, riding a body that slept through the step, or moved by code but not
    /// in this step and not joined or changed since. A character mover moves itself, so it never counts as still.
    /// </summary>
    private static bool Still(Collider collider, int step)
    {
        if (collider.IsFixed)
        {
            return true;
        }
        if (collider.ChangedStep == step)
        {
            return false;
        }
        return collider.AttachedRigidBody is null ? collider is not CharacterMover : !collider.Host!.IsActive;
    }

    /// <summary>
    /// The collider's own box rather than the broad phase's enlarged one: a walker that code moves would otherwise
    /// weigh every trigger within a metre of it. Whatever its shape touches, this box meets.
    /// </summary>
    private static Bounds BoundsOf(Collider collider)
    {
        var box = collider.Shape!.ExactBox;
        return new Bounds(box.Min, box.Max);
    }

    private static Hook TriggerHooksOf(SceneObject obj)
    {
        Hook hooks = 0;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            hooks |= components[i].Hooks & TriggerHooks;
        }
        return hooks;
    }

    /// <summary>Queues a pair's callback for each side that takes it: a crowd staying in a trigger that only hears entries costs no stays.</summary>
    private void Queue(Hook hook, TriggerPair pair)
    {
        Queue(hook, pair.A, pair.B);
        Queue(hook, pair.B, pair.A);
    }

    private void Queue(Hook hook, Collider target, Collider other)
    {
        if ((target.HeardHooks & hook) != 0)
        {
            _events.Add(new PhysicsEvent(hook, target, other));
        }
    }

    private void Deliver(PhysicsEvent e)
    {
        var target = e.Target.SceneObject;
        lifecycle.SendTrigger(target, e.Hook, e.Other);
        var body = e.Target.AttachedRigidBody;
        if (body is not null && body.SceneObject != target)
        {
            lifecycle.SendTrigger(body.SceneObject, e.Hook, e.Other);
        }
    }

    private readonly struct Searchers : IPlace<Collider>
    {
        public static ref int Of(Collider item) => ref item.SearcherPlace;
    }

    private readonly struct ListeningSolids : IPlace<Collider>
    {
        public static ref int Of(Collider item) => ref item.ListenerPlace;
    }

    private readonly struct Movers : IPlace<Collider>
    {
        public static ref int Of(Collider item) => ref item.MoverPlace;
    }
}
