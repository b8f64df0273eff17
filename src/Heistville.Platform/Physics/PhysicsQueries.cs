using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Heistville.Platform.Physics;

/// <summary>
/// Ray, sphere and capsule queries against the Jitter tree. The filters are bound once and read the current
/// query's mask from fields, so a query allocates nothing; queries run on the main thread only.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Jitter's ray and sweep casts misbehave with infinite lengths.</summary>
    private const float MaxLength = 1e6f;

    private readonly DynamicTree _tree;
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private int _mask;
    private long _count;
    private bool _hitTriggers;
    private Collider? _ignore;

    /// <summary>Searches of the tree made so far.</summary>
    public long Count => _count;

    public PhysicsQueries(DynamicTree tree)
    {
        _tree = tree;
        _rayPre = Accepts;
        _rayPost = OutsideOrigin;
        _sweepPre = Accepts;
    }

    /// <summary>
    /// Makes room for a query that meets this many shapes, so a crowded one grows nothing, and runs once each exact
    /// test the queries make: Jitter builds what such a test needs on its first run on a thread (some 35 KB for the
    /// character mover's push out of a wall), which would otherwise fall in a frame of play.
    /// </summary>
    public void Reserve(int shapes)
    {
        _candidates.EnsureCapacity(shapes);
        var block = new BoxShape(1f);
        var identity = JQuaternion.Identity;
        var near = new JVector(0.5f, 0f, 0f);
        NarrowPhase.MprEpa(block, SupportPrimitives.CreateCapsule(0.5f, 0.5f), identity, identity, JVector.Zero, near, out _, out _, out _, out _, 1e-3f);
        NarrowPhase.Overlap(SupportPrimitives.CreateSphere(0.5f), block, identity, identity, near, JVector.Zero);
    }

    /// <summary>The nearest accepted surface along the ray; shapes that contain the origin are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }
        var unit = direction / length;
        Begin(layerMask, hitTriggers, null);
        _count++;
        bool found = _tree.RayCast(origin, unit, MathF.Min(maxDistance, MaxLength), _rayPre, _rayPost, out var proxy, out var normal, out float lambda);
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(shape.Owner, origin + unit * lambda, Vector3.Normalize(normal), lambda);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every accepted collider touching the sphere.</summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, bool hitTriggers, List<Collider>? results)
    {
        results?.Clear();
        Begin(layerMask, hitTriggers, null);
        Gather(Bounds.FromCenterExtents(centre, new Vector3(radius)));
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        JVector position = centre;
        int count = 0;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape))
            {
                continue;
            }
            var host = shape.Owner.Host!;
            var orientation = host.Orientation;
            var hostPosition = host.Position;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, position, hostPosition))
            {
                continue;
            }
            count++;
            if (results is null)
            {
                break;
            }
            results.Add(shape.Owner);
        }
        return count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every accepted collider whose box meets <paramref name="box"/>.</summary>
    public int OverlapBox(Bounds box, int layerMask, bool hitTriggers, List<Collider> results)
    {
        results.Clear();
        Begin(layerMask, hitTriggers, null);
        foreach (var proxy in Gather(box))
        {
            if (proxy is ColliderShape shape && Accepts(shape))
            {
                results.Add(shape.Owner);
            }
        }
        return results.Count;
    }

    /// <summary>The first solid, accepted surface a swept upright capsule meets; the normal points from the surface.</summary>
    public bool SweepCapsule(CapsuleGeometry capsule, Vector3 centre, Vector3 direction, float distance, int layerMask, Collider self,
        out Collider other, out Vector3 point, out Vector3 normal, out float travelled)
    {
        Begin(layerMask, false, self);
        var identity = JQuaternion.Identity;
        JVector position = centre;
        JVector dir = direction;
        _count++;
        bool found = _tree.SweepCastCapsule(capsule.Radius, capsule.HalfLength, identity, position, dir, MathF.Min(distance, MaxLength),
            _sweepPre, null, out var proxy, out _, out var pointB, out var towardsSurface, out float lambda);
        if (!found || proxy is not ColliderShape shape)
        {
            other = null!;
            point = normal = default;
            travelled = 0f;
            return false;
        }
        other = shape.Owner;
        point = pointB;
        normal = towardsSurface.LengthSquared() > 1e-12f ? -Vector3.Normalize(towardsSurface) : -direction;
        travelled = lambda;
        return true;
    }

    /// <summary>
    /// Moves an upright capsule until it is at least <paramref name="clearance"/> from every accepted solid; returns the
    /// new centre. The capsule is tested inflated by the clearance so that touching counts as too close.
    /// </summary>
    public Vector3 PushOut(CapsuleGeometry capsule, Vector3 centre, float clearance, int layerMask, Collider self)
    {
        Begin(layerMask, false, self);
        var inflated = capsule with { Radius = capsule.Radius + clearance };
        Gather(inflated.BoundsAt(centre, Vector3.UnitY));
        var support = SupportPrimitives.CreateCapsule(inflated.Radius, inflated.HalfLength);
        var identity = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape))
            {
                continue;
            }
            var host = shape.Owner.Host!;
            var orientation = host.Orientation;
            var hostPosition = host.Position;
            JVector position = centre;
            if (NarrowPhase.MprEpa(shape, support, orientation, identity, hostPosition, position, out _, out _, out var normal, out float penetration, 1e-3f)
                && penetration > 0f)
            {
                centre += (Vector3)normal * penetration;
            }
        }
        return centre;
    }

    /// <summary>Every tree entry whose box meets <paramref name="box"/>, into the shared candidate list.</summary>
    public List<IDynamicTreeProxy> Gather(Bounds box)
    {
        _count++;
        _candidates.Clear();
        var sink = new ProxyCollector(_candidates);
        var query = new JBoundingBox(box.Min, box.Max);
        _tree.Query(ref sink, query);
        InJoiningOrder(_candidates);
        return _candidates;
    }

    /// <summary>
    /// Sorts candidates by when their colliders joined the world. The tree's shape, and so the order it finds things
    /// in, is not the same from run to run, and what acts on each in turn (trigger events, collecting banknotes that
    /// each draw their value) must play the same game for the same seed. Insertion sort: the lists are short, and
    /// <see cref="List{T}.Sort(IComparer{T})"/> makes a delegate each call.
    /// </summary>
    private static void InJoiningOrder(List<IDynamicTreeProxy> candidates)
    {
        for (int i = 1; i < candidates.Count; i++)
        {
            var proxy = candidates[i];
            int id = IdOf(proxy);
            int j = i - 1;
            while (j >= 0 && IdOf(candidates[j]) > id)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }
            candidates[j + 1] = proxy;
        }
    }

    private static int IdOf(IDynamicTreeProxy proxy) => proxy is ColliderShape shape ? shape.Owner.Id : int.MaxValue;

    private void Begin(int layerMask, bool hitTriggers, Collider? ignore)
    {
        _mask = layerMask;
        _hitTriggers = hitTriggers;
        _ignore = ignore;
    }

    private bool Accepts(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape);

    private bool Accepts(ColliderShape shape)
    {
        var owner = shape.Owner;
        return owner != _ignore && (_hitTriggers || !owner.IsTrigger) && (_mask & (1 << owner.SceneObject.Layer)) != 0;
    }

    private static bool OutsideOrigin(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
