/*
 * Moves its object round a circle of radius 1.5 about the position it had at Start, turning it by
 * the same angle; Phase, in radians, offsets that angle.
 */
using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Benchmarks.Draw;

/// <summary>Walks in a circle, so moving renderers really move every frame.</summary>
internal sealed class Wanderer : Component
{
    private Vector3 _centre;

    public float Phase { get; set; }

    protected override void Start() => _centre = Transform.Position;

    protected override void Update()
    {
        float t = Time.Time + Phase;
        Transform.Position = _centre + new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * 1.5f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t);
    }
}
