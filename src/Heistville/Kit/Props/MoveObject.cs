using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Props;

/// <summary>Drifts for its whole life in one of its directions, picked at random when it is made.</summary>
public sealed class MoveObject : Component
{
    /// <summary>Velocities in units per second, in the object's own axes.</summary>
    public List<Vector3> MovementDirection = [];

    private int _randomPosition;

    protected override void Awake() => _randomPosition = Random.Range(0, MovementDirection.Count);

    protected override void Update() => Transform.Translate(MovementDirection[_randomPosition] * Time.DeltaTime, world: false);
}
