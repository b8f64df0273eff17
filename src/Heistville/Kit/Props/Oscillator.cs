using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Props;

/// <summary>
/// Bobs about the point in the world where it started, whatever its parent does; every oscillator runs on the game
/// clock, so equal ones keep in step.
/// </summary>
public sealed class Oscillator : Component
{
    public float m_Amplitude = 1f;
    public float m_Period = 1f;
    public Vector3 m_Direction = Vector3.UnitY;
    public Vector3 m_StartPosition;

    /// <summary>How far along its direction a swing of this amplitude and period stands at game time <paramref name="time"/>.</summary>
    public static float Swing(float amplitude, float period, float time) => amplitude * MathF.Sin(2f * MathF.PI * time / period);

    protected override void Start() => m_StartPosition = Transform.Position;

    protected override void Update() => Transform.Position = m_StartPosition + m_Direction * Swing(m_Amplitude, m_Period, Time.Time);
}
