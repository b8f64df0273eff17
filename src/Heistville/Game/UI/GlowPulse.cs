using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>Breathes an object's size in and out, so a glow under a pickup catches the eye without moving it.</summary>
internal sealed class GlowPulse : Component
{
    public float growth = 0.18f;
    public float period = 1.2f;

    private Vector3 _size;

    protected override void Start() => _size = Transform.LocalScale;

    protected override void LateUpdate()
    {
        float wave = 0.5f + 0.5f * MathF.Sin(Time.Time * MathF.Tau / period);
        Transform.LocalScale = new Vector3(_size.X * (1f + growth * wave), _size.Y, _size.Z * (1f + growth * wave));
    }
}
