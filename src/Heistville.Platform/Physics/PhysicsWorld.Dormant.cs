using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

// Dormant colliders: those built into inactive objects, which join the world only when their object first opens.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Makes ahead the shapes that colliders waiting in inactive objects under <paramref name="root"/> will take
    /// when they first join, at the scale they stand at, and a Jitter body to host each, so content that opens
    /// late in a game builds none.
    /// </summary>
    public void PrepareDormant(Scene.SceneObject root)
    {
        root.GetComponentsInChildren(_adoptBuffer, includeInactive: true);
        foreach (var collider in _adoptBuffer)
        {
            if (collider.InWorld || collider.SpareShape is not null || collider is CharacterMover)
            {
                continue;
            }
            var scale = collider.Transform.LossyScale;
            collider.SpareShape = new ColliderShape(collider.CreatePrimitive(scale), JVector.Zero, JMatrix.Identity, collider);
            collider.ShapeScale = scale;
            _spareHosts.Push(CreateSpareHost());
        }
        _adoptBuffer.Clear();
    }

    /// <summary>A shapeless static body: it has nothing in the broad phase, so it touches nothing until a shape joins it.</summary>
    private JBody CreateSpareHost()
    {
        var host = _world.CreateRigidBody();
        host.MotionType = MotionType.Static;
        return host;
    }
}
