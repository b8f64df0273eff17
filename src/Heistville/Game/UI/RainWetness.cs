using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>
/// The town gets wet while the rain falls and dries after it: the world's wetness (darker ground with a sheen)
/// climbs over a few seconds of rain and sinks slowly once the drops stop, and the sky's light dims with it.
/// </summary>
public sealed class RainWetness : Component
{
    public const float SoakSeconds = 4f;
    public const float DrySeconds = 10f;

    public ParticleEffect? rain;

    /// <summary>The share of the sky's light that the clouds take when the ground is soaked.</summary>
    public float dimming;

    private Vector4 _clearSky;

    protected override void Start() => _clearSky = Engine.Rendering.AmbientColor;

    protected override void LateUpdate()
    {
        var world = Engine.Rendering;
        bool falling = rain is { IsEmitting: true, IsActiveAndEnabled: true };
        float wetness = MathUtil.MoveTowards(world.Wetness, falling ? 1f : 0f, Time.DeltaTime / (falling ? SoakSeconds : DrySeconds));
        if (wetness == world.Wetness)
        {
            return;
        }
        world.Wetness = wetness;
        float light = 1f - dimming * wetness;
        world.AmbientColor = new Vector4(_clearSky.X * light, _clearSky.Y * light, _clearSky.Z * light, _clearSky.W);
    }
}
