using System.Numerics;
using Heistville.Kit.Props;
using Heistville.Platform.Scene;

namespace Heistville.Game.Loot;

/// <summary>
/// Bobs a pickup's look up and down in its parent's space, so the look keeps up with a coin drawn to the robber;
/// it swings on the game clock as the kit's oscillator does.
/// </summary>
public sealed class PickupBob : Component
{
    public float amplitude = 0.2f;
    public float period = 1f;

    private Vector3 _restPosition;

    protected override void Start() => _restPosition = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = _restPosition + Vector3.UnitY * Oscillator.Swing(amplitude, period, Time.Time);
}
