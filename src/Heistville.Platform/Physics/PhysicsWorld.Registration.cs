using System.Numerics;
using Heistville.Platform.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

// Registration: colliders and bodies joining and leaving the Jitter world, and the shapes and bodies they hand on.
public sealed partial class PhysicsWorld
{
    internal void Add(Collider collider)
    {
        _membership++;
        collider.Id = ++_nextId;
        _colliders.Add(collider);
        Attach(collider);
        collider.Transform.Watch(collider);
        _triggers.Add(collider);
    }

    /// <summary>A component that takes trigger events joined <paramref name="obj"/>: its colliders, and those its body carries, may listen now.</summary>
    internal void ListenersChanged(SceneObject obj)
    {
        obj.GetComponentsInChildren(_adoptBuffer, includeInactive: true);
        foreach (var collider in _adoptBuffer)
        {
            if (collider.InWorld)
            {
                // The search includes inactive objects, whose colliders may not have joined, so
                // only those in the world are passed on.
                _triggers.Relisten(collider);
            }
        }
        _adoptBuffer.Clear();
    }

    internal void Remove(Collider collider)
    {
        if (!collider.InWorld)
        {
            return;
        }
        _membership++;
        _triggers.Forget(collider);
        collider.Transform.Unwatch(collider);
        Detach(collider);
        _colliders.Remove(collider);
    }

    /// <summary>An object moved to another layer: what was sorted by layer is sorted again when next asked.</summary>
    internal void LayerChanged() => _membership++;

    /// <summary>A new shape for a size or scale change; trigger pairs carry on.</summary>
    internal void Rebuild(Collider collider)
    {
        Detach(collider);
        collider.SpareShape = null;
        Attach(collider);
        _triggers.Classify(collider);
    }

    internal void Add(RigidBody body)
    {
        if (!_spareBodies.TryPop(out var jitter))
        {
            jitter = _world.CreateRigidBody();
            ContactListener.Listen(jitter, _collisions);
        }
        jitter.Tag = body;
        BodyPlacement.Place(jitter, body.Transform.Position, body.Transform.Rotation);
        body.ApplySettings(jitter);
        jitter.SetActivationState(true);
        body.Body = jitter;
        body.PoseVersion = body.Transform.Version;
        _bodies.Add(body);
        body.Transform.Watch(body);

        // Colliders that joined before the body (or that a nearer body let go) move onto it.
        body.SceneObject.GetComponentsInChildren(_adoptBuffer);
        foreach (var collider in _adoptBuffer)
        {
            if (collider.InWorld && collider is not CharacterMover && FindBody(collider) == body)
            {
                Detach(collider);
                Attach(collider);
                _triggers.Relisten(collider);
                _triggers.Classify(collider);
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
        // Cleared first so that FindBody skips this body; otherwise Attach would put each collider
        // straight back and the loop below would never end.
        body.Body = null;
        body.Transform.Unwatch(body);
        // Its colliders fall back to an enclosing body, or become static where they stand.
        while (body.Colliders.Count > 0)
        {
            var collider = body.Colliders[^1];
            Detach(collider);
            Attach(collider);
            _triggers.Classify(collider);
        }
        Rest(jitter);
        // Step moves it to the sleeping stack after one step and to the spares after the next,
        // where Add can pop it.
        _parkedBodies.Push(jitter);
        _bodies.Remove(body);
    }

    private static RigidBody? FindBody(Collider collider)
    {
        // Starts at the collider's own object and climbs to the root, so the nearest live body
        // wins; null means the collider needs its own host.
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
        var body = collider is CharacterMover ? null : FindBody(collider);
        ColliderShape shape;
        JBody host;
        if (body is null)
        {
            shape = collider.TakeShape(scale, collider.HostOffset(scale), JMatrix.Identity);
            // A mover gets a fresh body and, as the test stops there, no spare is popped for it.
            host = collider is CharacterMover || !_spareHosts.TryPop(out var spare) ? _world.CreateRigidBody() : spare;
            // Placed before the shape joins, so the shape enters the broad phase at its place instead of moving there.
            collider.PlaceHost(host);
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
            collider.PoseVersion = transform.Version;
        }
        else
        {
            host = body.Body!;
            var bodyTransform = body.Transform;
            var inverse = Quaternion.Conjugate(bodyTransform.Rotation);
            // The offset is in the body's own axes: with the body at (10,0,0) turned 90 degrees
            // about Y and the collider's centre at (12,0,0), the difference (2,0,0) becomes
            // (0,0,2).
            var offset = Vector3.Transform(transform.TransformPoint(collider.Center) - bodyTransform.Position, inverse);
            var rotation = JMatrix.CreateFromQuaternion(inverse * transform.Rotation);
            shape = collider.TakeShape(scale, offset, rotation);
            host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // Preserve left the mass alone, so the inertia is worked out here from all shapes; the
            // total stays body.Mass however many colliders join.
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
        if (body is null && collider is CharacterMover)
        {
            // A mover's host is kinematic and listens for contacts, unlike the bodies in
            // _spareHosts, so it leaves the world instead of joining them.
            _world.Remove(host);
        }
        else if (body is null)
        {
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            Park(host);
            _spareHosts.Push(host);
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
        // Kept for the next Attach, which asks the collider for its shape.
        collider.SpareShape = shape;
    }

    /// <summary>Leaves a shapeless body of a <see cref="RigidBody"/> asleep where it is, weightless and still, for reuse.</summary>
    private static void Rest(JBody body)
    {
        body.Tag = null;
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        // The motion type is left as it was, so stillness rests on zero velocity, no gravity and
        // sleep.
        body.AffectedByGravity = false;
        body.SetActivationState(false);
    }

    /// <summary>Leaves a shapeless Jitter body at rest in the world, static, for reuse.</summary>
    private static void Park(JBody body)
    {
        body.Tag = null;
        // Attach already made these hosts static, so normally just the tag is cleared.
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
        }
    }
}
