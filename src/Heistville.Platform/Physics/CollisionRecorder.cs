using System.Numerics;
using Heistville.Platform.Scene;
using Jitter2.Dynamics;

namespace Heistville.Platform.Physics;

/// <summary>
/// Copies each new solid contact out of Jitter while it steps (Jitter raises them on the stepping thread and reuses
/// its arbiters) and delivers <c>OnCollisionEnter</c> to both sides afterwards.
/// </summary>
internal sealed class CollisionRecorder(Lifecycle lifecycle, Dictionary<ulong, Collider> byShapeId)
{
    private static readonly Comparison<Begun> ByIds = static (x, y) =>
        x.First.Id != y.First.Id ? x.First.Id.CompareTo(y.First.Id) : x.Second.Id.CompareTo(y.Second.Id);

    // Room for a busy step's new contacts, up to four points each, so the first shower of small bodies grows nothing.
    private const int RecordRoom = 64;

    private readonly List<Begun> _records = new(RecordRoom);
    private readonly List<ContactPoint> _points = new(4 * RecordRoom);
    private readonly Collision _collision = new();

    public void Record(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!byShapeId.TryGetValue(data.Key.Key1, out var first) || !byShapeId.TryGetValue(data.Key.Key2, out var second))
        {
            return;
        }
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        if (first.Host != body1)
        {
            (first, second) = (second, first);
        }
        // Jitter's normals point from body 1 to body 2; store them from the lower id to the higher so that the
        // record does not depend on which body Jitter happened to put first.
        float sign = 1f;
        Vector3 firstVelocity = body1.Velocity;
        Vector3 secondVelocity = body2.Velocity;
        if (first.Id > second.Id)
        {
            (first, second) = (second, first);
            (firstVelocity, secondVelocity) = (secondVelocity, firstVelocity);
            sign = -1f;
        }
        int start = _points.Count;
        Vector3 origin = body1.Position;
        AddPoint(ref data.Contact0, data.UsageMask & ContactData.MaskContact0, origin, sign);
        AddPoint(ref data.Contact1, data.UsageMask & ContactData.MaskContact1, origin, sign);
        AddPoint(ref data.Contact2, data.UsageMask & ContactData.MaskContact2, origin, sign);
        AddPoint(ref data.Contact3, data.UsageMask & ContactData.MaskContact3, origin, sign);
        _records.Add(new Begun(first, second, firstVelocity, secondVelocity, start, _points.Count - start));
    }

    public void Dispatch()
    {
        // Worker threads find contacts in any order; callbacks go out in one that does not depend on them.
        // A comparison delegate made once: sorting through an IComparer makes a new delegate on every sort.
        _records.Sort(ByIds);
        for (int i = 0; i < _records.Count; i++)
        {
            var record = _records[i];
            if (!record.First.InWorld || !record.Second.InWorld)
            {
                continue;
            }
            // Stored normals point from the first collider towards the second.
            Prepare(record, record.Second, record.FirstVelocity - record.SecondVelocity, -1f);
            Deliver(record.First);
            if (!record.Second.InWorld)
            {
                continue;
            }
            Prepare(record, record.First, record.SecondVelocity - record.FirstVelocity, 1f);
            Deliver(record.Second);
        }
        _records.Clear();
        _points.Clear();
    }

    private void AddPoint(ref ContactData.Contact contact, uint used, Vector3 origin, float sign)
    {
        if (used != 0)
        {
            _points.Add(new ContactPoint(origin + contact.RelativePosition1, (Vector3)contact.Normal * sign));
        }
    }

    private void Prepare(Begun record, Collider other, Vector3 relativeVelocity, float sign)
    {
        _collision.Reset(other, relativeVelocity);
        for (int p = record.Start; p < record.Start + record.Count; p++)
        {
            var point = _points[p];
            _collision.AddContact(point with { Normal = point.Normal * sign });
        }
    }

    private void Deliver(Collider side)
    {
        var target = side.SceneObject;
        lifecycle.SendCollision(target, _collision);
        var body = side.AttachedRigidBody;
        if (body is not null && body.SceneObject != target)
        {
            lifecycle.SendCollision(body.SceneObject, _collision);
        }
    }

    private readonly record struct Begun(Collider First, Collider Second, Vector3 FirstVelocity, Vector3 SecondVelocity, int Start, int Count);
}
