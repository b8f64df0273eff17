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

    public static WeatherManager Build(Engine engine, Transform follow)
    {
        var cloud = engine.CreateObject("Rain", follow);
        cloud.Transform.LocalPosition = new Vector3(0f, CloudHeight, 0f);
        var rain = cloud.AddComponent<ParticleEffect>();
        rain.Kind = ParticleKind.Rain;
        // Wide and dense enough to fill the top-down view around the robber.
        rain.SpawnRadius = 18f;
        rain.EmissionRate = 560f;
        rain.StartSize = rain.EndSize = 0.07f;
        var suns = engine.FindAll<Light>();
        cloud.AddComponent(new RainShade { rain = rain, sun = suns.Count > 0 ? suns[0] : null, dimming = SunDimming });
        cloud.SetActive(false);
        return engine.CreateObject("Weather").AddComponent(new WeatherManager { rainTime = RainTime, waitTime = WaitTime, rainFx = cloud });
    }
}
