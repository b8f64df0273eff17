using System.Numerics;

namespace Heistville.Platform.Physics;

/// <summary>One contact of a character mover's move.</summary>
public readonly record struct ControllerHit(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength);
