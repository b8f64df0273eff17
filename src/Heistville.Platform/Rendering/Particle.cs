using System.Numerics;

namespace Heistville.Platform.Rendering;

/// <summary>One live particle of an effect, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>The current width of its billboard in world units.</summary>
    public float Size;

    /// <summary>The current colour, faded as it ages.</summary>
    public Vector4 Color;
}
