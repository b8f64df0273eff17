using Jitter2.LinearMath;

namespace Heistville.Platform.Physics;

// Dormant colliders: those built into inactive objects, which join the world only when their object first opens.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Makes ahead the shapes that colliders waiting in inactive objects under <paramref name="root"/> will take
    /// when they first join, at the scale they stand at, so content that opens late in a game builds none.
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
        }
        _adoptBuffer.Clear();
    }
}
