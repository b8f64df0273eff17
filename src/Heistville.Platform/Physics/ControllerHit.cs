using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Physics;

/// <summary>
/// One contact of a character mover's move. <paramref name="Normal"/> is the surface normal at the contact, pointing
/// away from the surface; <paramref name="MoveLength"/> is how far the mover had gone in this move when it hit.
/// </summary>
public readonly record struct ControllerHit(CharacterMover Controller, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
