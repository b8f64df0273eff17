/*
 * Checks how many particles an effect holds over time, for one-off bursts and for steady emission.
 * Tests start an effect with Play, step the world by frames or seconds, and read the living
 * particles from Particles. IsPlaying stays true while particles are alive, even after Stop.
 */
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Rendering;

public sealed class ParticleEffectTests
{
    [Fact]
    public void ABurstFliesThenDiesOutAfterItsLifetime()
    {
        using var world = new TestWorld();
        var sparks = world.Add<ParticleEffect>("sparks");
        sparks.Kind = ParticleKind.Sparks;

        sparks.Play();
        // The whole burst is there as soon as Play returns, before a step has run.
        Assert.Equal(sparks.BurstCount, sparks.Particles.Length);
        world.Step(3);
        float highest = 0f;
        foreach (var p in sparks.Particles)
        {
            // Adds the sizes of x and y so that movement in either direction counts, whichever way
            // a spark flies.
            highest = MathF.Max(highest, MathF.Abs(p.Position.Y) + MathF.Abs(p.Position.X));
        }
        Assert.True(highest > 0f, "the particles did not move");
        Assert.True(sparks.IsPlaying);

        world.StepSeconds(sparks.Lifetime * 1.25f);
        Assert.Equal(0, sparks.Particles.Length);
        Assert.False(sparks.IsPlaying);
    }

    [Fact]
    public void EmissionFollowsTheRateUntilStoppedAndNeverPassesTheCap()
    {
        using var world = new TestWorld();
        var smoke = world.Add<ParticleEffect>("smoke");
        // Far longer than the test runs, so no particle dies and the count equals the number
        // emitted.
        smoke.Lifetime = 100f;
        smoke.EmissionRate = 30f;

        smoke.Play();
        world.StepSeconds(1f);
        // 30 per second for one second gives about 30; the range allows for rounding at the frame
        // edges.
        Assert.InRange(smoke.Particles.Length, 28, 31);

        smoke.Stop();
        // Stop ends emission but leaves living particles alone, so the count holds for another
        // second.
        world.StepSeconds(1f);
        Assert.InRange(smoke.Particles.Length, 28, 31);
        Assert.True(smoke.IsPlaying);

        smoke.EmissionRate = 10_000f;
        smoke.Play();
        world.StepSeconds(1f);
        Assert.Equal(ParticleEffect.MaxParticles, smoke.Particles.Length);
    }

    [Theory]
    [InlineData(ParticleKind.Sparks, 64)]
    [InlineData(ParticleKind.Burst, 64)]
    [InlineData(ParticleKind.Smoke, 64)]
    [InlineData(ParticleKind.Rain, ParticleEffect.MaxParticles)]
    public void AnEffectHoldsWhatItsLookKeepsAliveAndNoMore(ParticleKind kind, int most)
    {
        using var world = new TestWorld();
        var effect = world.Add<ParticleEffect>("effect");
        effect.Kind = kind;
        effect.Play();
        world.StepSeconds(effect.Lifetime * 2f);
        Assert.InRange(effect.Capacity, 1, most);
        // Two lifetimes on, a one-off burst has died out, so an empty effect is accepted just
        // where the emission rate is 0.
        Assert.True(effect.Particles.Length > 0 || effect.EmissionRate == 0f);
    }
}
