using Heistville.Platform.Scene;
using Jitter2.Collision;

namespace Heistville.Platform.Physics;

/// <summary>
/// Trigger enter, stay and exit, computed after each step from overlaps rather than from the contact solver:
/// each trigger's box is queried, candidates are tested exactly, and the pair set is compared with the previous
/// step's. A pair is skipped when neither side can move (no body, not a mover, never moved by code).
/// <para>
/// When a collider leaves the world (disabled, deactivated or destroyed) while inside a trigger, its pairs end at
/// once: nothing stays behind, the other side hears <c>OnTriggerExit</c> at the next event dispatch (within the
/// same dispatch if the removal happened in a physics callback), and the removed side hears nothing more.
/// </para>
/// </summary>
internal sealed class TriggerTracker(PhysicsQueries queries, Lifecycle lifecycle)
{
    private readonly List<Collider> _triggers = [];
    private readonly List<PhysicsEvent> _events = [];
    private List<TriggerPair> _pairs = [];
    private List<TriggerPair> _next = [];
    private HashSet<ulong> _keys = [];
    private HashSet<ulong> _nextKeys = [];

    public int PairCount => _pairs.Count;

    public void Add(Collider trigger)
    {
        trigger.TriggerIndex = _triggers.Count;
        _triggers.Add(trigger);
    }

    /// <summary>Drops a leaving collider's pairs and queues the exits its partners are owed.</summary>
    public void Forget(Collider leaving)
    {
        if (leaving.TriggerIndex >= 0)
        {
            int last = _triggers.Count - 1;
            var moved = _triggers[last];
            _triggers[leaving.TriggerIndex] = moved;
            moved.TriggerIndex = leaving.TriggerIndex;
            _triggers.RemoveAt(last);
            leaving.TriggerIndex = -1;
        }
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
            _events.Add(new PhysicsEvent(Hook.OnTriggerExit, partner, leaving));
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
        leaving.TriggerPairCount = 0;
    }

    /// <summary>Finds this step's pairs and queues their callbacks: exits, then enters and stays.</summary>
    public void Update()
    {
        _next.Clear();
        _nextKeys.Clear();
        foreach (var trigger in _triggers)
        {
            Collect(trigger);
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

    private void Collect(Collider trigger)
    {
        var shape = trigger.Shape!;
        var host = trigger.Host!;
        var box = shape.WorldBoundingBox;
        var candidates = queries.Gather(new Bounds(box.Min, box.Max));
        var orientation = host.Orientation;
        var position = host.Position;
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape other)
            {
                continue;
            }
            var owner = other.Owner;
            if (owner.Host == host || (trigger.IsFixed && owner.IsFixed))
            {
                continue;
            }
            ulong key = TriggerPair.KeyOf(trigger.Id, owner.Id);
            if (_nextKeys.Contains(key))
            {
                // Two triggers find each other twice.
                continue;
            }
            var otherHost = owner.Host!;
            var otherOrientation = otherHost.Orientation;
            var otherPosition = otherHost.Position;
            if (!NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition))
            {
                continue;
            }
            _nextKeys.Add(key);
            _next.Add(new TriggerPair(trigger, owner, key));
        }
    }

    private void Queue(Hook hook, TriggerPair pair)
    {
        _events.Add(new PhysicsEvent(hook, pair.A, pair.B));
        _events.Add(new PhysicsEvent(hook, pair.B, pair.A));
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
}
