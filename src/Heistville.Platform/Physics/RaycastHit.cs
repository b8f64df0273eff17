/*
 * Carries one ray hit; the object, transform and body are read from the collider at each access,
 * so RigidBody can change after the query and is null without an attached body.
 */
using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Physics;

/// <summary>The nearest surface a ray met.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
