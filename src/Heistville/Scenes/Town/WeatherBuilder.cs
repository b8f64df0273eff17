using System.Numerics;
using Heistville.Game.UI;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>A shower now and then: the rain hangs over the robber, so it falls wherever the camera looks.</summary>
internal static class WeatherBuilder
{
    /// <summary>Half a minute of sunshine, then twenty seconds of rain, over and over.</summary>
    public const float WaitTime = 30f;
    public const float RainTime = 50f;

    private const float CloudHeight = 11f;
    private const float SunDimming = 0.35f;

    /// <summary>Paler and more opaque than the stock drops, so they read against the road from up high.</summary>
    private static readonly Vector4 RainColor = new(0.82f, 0.9f, 1f, 0.8f);

    public static WeatherManager Build(Engine engine, Transform follow)
    {
        var cloud = engine.CreateObject("Rain", follow);
        cloud.Transform.LocalPosition = new Vector3(0f, CloudHeight, 0f);
        var rain = cloud.AddComponent<ParticleEffect>();
        rain.Kind = ParticleKind.Rain;
        // Wide and dense enough to fill the top-down view around the robber.
        rain.SpawnRadius = 22f;
        rain.EmissionRate = 560f;
        rain.StartSize = rain.EndSize = 0.16f;
        rain.Color = RainColor;
        var suns = engine.FindAll<Light>();
        cloud.AddComponent(new RainShade { rain = rain, sun = suns.Count > 0 ? suns[0] : null, dimming = SunDimming });
        cloud.SetActive(false);
        return engine.CreateObject("Weather").AddComponent(new WeatherManager { rainTime = RainTime, waitTime = WaitTime, rainFx = cloud });
    }
}
