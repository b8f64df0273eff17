/*
 * Steps a small test world in fixed frames to check the rain cycle and its effects on light and
 * ground. Stage wires a WeatherManager to a cloud object that it switches on and off; the cloud
 * carries the particles and the shade that dims the sun. Tests either let the manager run the
 * cycle or toggle the cloud by hand, then read the sun, the wetness and the ambient colour after
 * each stretch of time.
 */
using Heistville.Game.UI;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Tests.UI;

public sealed class WeatherManagerTests
{
    /// <summary>
    /// A quarter second is exact in binary, so four frames add up to exactly 1 s and the switch
    /// falls on a predictable frame.
    /// </summary>
    private const float Frame = 0.25f;
    private const float SunIntensity = 0.8f;

    /// <summary>A weather cycle driving a rain cloud that dims a sun by a half while it rains.</summary>
    private static (TestWorld World, SceneObject Cloud, ParticleEffect Rain, Light Sun) Stage(float waitTime, float rainTime)
    {
        var world = new TestWorld(frameTime: Frame);
        SceneObject cloud = null!;
        ParticleEffect rain = null!;
        Light sun = null!;
        world.Build(engine =>
        {
            sun = engine.CreateObject("Sun").AddComponent(new Light { Intensity = SunIntensity });
            cloud = engine.CreateObject("Rain");
            rain = cloud.AddComponent(new ParticleEffect { Kind = ParticleKind.Rain });
            cloud.AddComponent(new RainShade { rain = rain, sun = sun, dimming = 0.5f });
            cloud.SetActive(false);
            // The manager sits on its own object, apart from the cloud it deactivates.
            engine.CreateObject("Weather").AddComponent(new WeatherManager { waitTime = waitTime, rainTime = rainTime, rainFx = cloud });
        });
        return (world, cloud, rain, sun);
    }

    [Fact]
    public void RainFallsFromTheWaitTimeToTheRainTimeOfEveryCycleAndDimsTheSunMeanwhile()
    {
        var (world, cloud, rain, sun) = Stage(waitTime: 1f, rainTime: 2f);
        using var _ = world;

        // Repeating the cycle shows that the timer starts again from zero: a leftover would shift
        // the wet frames in the second or third round.
        for (int cycle = 0; cycle < 3; cycle++)
        {
            // A cycle of eight frames: dry for three, wet from the fourth (1 s) until the eighth (2 s) ends it.
            for (int frame = 1; frame <= 8; frame++)
            {
                world.Step();
                bool wet = frame >= 4 && frame < 8;
                Assert.True(wet == cloud.ActiveSelf, $"cycle {cycle}, frame {frame}: rain {(cloud.ActiveSelf ? "falling" : "stopped")}");
                Assert.Equal(wet, rain.IsEmitting);
                Assert.Equal(wet ? SunIntensity * 0.5f : SunIntensity, sun.Intensity, 5);
            }
        }
    }

    [Fact]
    public void TheGroundSoaksOverTheFirstSecondsOfRainAndTheSkyDimsWithItThenBothComeBackSlowlyAfter()
    {
        // The shower is started and stopped by hand here, at whole seconds.
        var (world, cloud, rain, _) = Stage(waitTime: 1000f, rainTime: 2000f);
        using var _world = world;
        // Wetness goes on the manager's object, which stays active when the cloud is switched off,
        // as drying happens after the rain.
        world.Engine.FindAll<WeatherManager>()[0].SceneObject.AddComponent(new RainWetness { rain = rain, dimming = 0.5f });
        var rendering = world.Engine.Rendering;
        // Taken before any step, as the undimmed colour to compare with later.
        var sky = rendering.AmbientColor;

        world.Step(4);
        Assert.Equal(0f, rendering.Wetness);
        cloud.SetActive(true);
        world.StepSeconds(2f);
        Assert.Equal(2f / RainWetness.SoakSeconds, rendering.Wetness, 3);
        // Together with the 2 s before, this overshoots the soaking time, so wetness must stop at
        // exactly 1.
        world.StepSeconds(RainWetness.SoakSeconds);
        Assert.Equal(1f, rendering.Wetness);
        Assert.Equal(sky.X * 0.5f, rendering.AmbientColor.X, 4);
        Assert.Equal(sky.W, rendering.AmbientColor.W);

        cloud.SetActive(false);
        world.StepSeconds(1f);
        // Drying is linear as well: one second takes off 1 / DrySeconds.
        Assert.Equal(1f - 1f / RainWetness.DrySeconds, rendering.Wetness, 3);
        world.StepSeconds(RainWetness.DrySeconds);
        Assert.Equal(0f, rendering.Wetness);
        // Compared without tolerance, so the sky must return to its starting colour exactly.
        Assert.Equal(sky, rendering.AmbientColor);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    public void WithTheWaitNotBeforeTheEndTheRainIsNeverSeenAndTheSunNeverDims(float waitTime, float rainTime)
    {
        var (world, cloud, rain, sun) = Stage(waitTime, rainTime);
        using var _ = world;

        // Twenty frames are 5 s, enough to pass the 2 s end twice and the 1 s end five times.
        for (int frame = 0; frame < 20; frame++)
        {
            world.Step();
            Assert.False(cloud.ActiveSelf);
            Assert.Empty(rain.Particles.ToArray());
            Assert.Equal(SunIntensity, sun.Intensity, 5);
        }
    }
}
