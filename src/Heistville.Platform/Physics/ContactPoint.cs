using System.Numerics;

namespace Heistville.Platform.Physics;

/// <summary>One point of a solid contact; the normal points from the other collider towards the one that hears it.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
