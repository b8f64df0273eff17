using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Heistville.Platform.Physics;

/// <summary>A collider's shape in the Jitter world, placed in its host body's frame; it knows its collider so hits map back without a lookup.</summary>
internal sealed class ColliderShape(RigidBodyShape primitive, JVector translation, JMatrix rotation, Collider owner)
    : TransformedShape(primitive, translation, rotation)
{
    public Collider Owner { get; } = owner;
}
