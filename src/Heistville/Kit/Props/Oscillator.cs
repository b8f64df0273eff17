using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Props;

/// <summary>Bobs about where it started; every oscillator runs on the game clock, so equal ones keep in step.</summary>
/// <remarks>
/// The start point and the swing are taken in the parent's space (the world's for a root object), so a bobbing child
/// keeps up with a parent that moves, such as a coin drawn to the robber.
/// </remarks>
public sealed class Oscillator : Component
{
    public float m_Amplitude = 1f;
    public float m_Period = 1f;
    public Vector3 m_Direction = Vector3.UnitY;
    public Vector3 m_StartPosition;

    protected override void Start() => m_StartPosition = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = m_StartPosition + m_Direction * (m_Amplitude * MathF.Sin(2f * MathF.PI * Time.Time / m_Period));
}
