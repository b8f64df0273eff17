using Jitter2.LinearMath;

namespace Heistville.Platform.Physics;

// Dormant colliders: those built into inactive objects, which join the world only when their object first opens.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Makes ahead what the colliders waiting in inactive objects under <paramref name="root"/> will take when they
    /// first join: a shape at the scale they stand at and, for one with no body to ride on, a spare host. Content
    /// that opens late in a game then joins the world without allocating.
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
            if (FindBody(collider) is null)
            {
                var host = _world.CreateRigidBody();
                Park(host);
                _spareHosts.Push(host);
            }
        }
        _adoptBuffer.Clear();
    }
}
