using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>Sits on the rain: starts the drops and dims the sun while its object is shown.</summary>
public sealed class RainShade : Component
{
    public ParticleEffect? rain;
    public Light? sun;

    /// <summary>The share of the sun's intensity that the clouds take away.</summary>
    public float dimming;

    private float _clearIntensity;

    protected override void OnEnable()
    {
        rain?.Play();
        if (sun is not null)
        {
            _clearIntensity = sun.Intensity;
            sun.Intensity = _clearIntensity * (1f - dimming);
        }
    }

    protected override void OnDisable()
    {
        rain?.Stop();
        if (sun is not null)
        {
            sun.Intensity = _clearIntensity;
        }
    }
}
