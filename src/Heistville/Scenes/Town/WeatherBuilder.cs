using System.Numerics;
using Heistville.Game.UI;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>A shower now and then: the rain rides the camera rig, so it falls across whatever the camera shows.</summary>
internal static class WeatherBuilder
{
    /// <summary>Half a minute of sunshine, then twenty seconds of rain, over and over.</summary>
    public const float WaitTime = 30f;
    public const float RainTime = 50f;

    private const float SunDimming = 0.35f;
    private const float SkyDimming = 0.3f;

    /// <summary>Paler and more opaque than the stock drops, so they read against the road from up high.</summary>
    private static readonly Vector4 RainColor = new(0.82f, 0.9f, 1f, 0.8f);

    public static WeatherManager Build(Engine engine, Transform rig, Camera view)
    {
        var cloud = engine.CreateObject("Rain", rig);
        var rain = cloud.AddComponent<ParticleEffect>();
        rain.Kind = ParticleKind.Rain;
        // As many drops as the effect holds at once, spread over the view by the cover.
        rain.EmissionRate = ParticleEffect.MaxParticles / rain.Lifetime;
        rain.Color = RainColor;
        cloud.AddComponent(new RainCover { rain = rain, view = view });
        var suns = engine.FindAll<Light>();
        cloud.AddComponent(new RainShade { rain = rain, sun = suns.Count > 0 ? suns[0] : null, dimming = SunDimming });
        cloud.SetActive(false);
        var weather = engine.CreateObject("Weather");
        weather.AddComponent(new RainWetness { rain = rain, dimming = SkyDimming });
        return weather.AddComponent(new WeatherManager { rainTime = RainTime, waitTime = WaitTime, rainFx = cloud });
    }
}
