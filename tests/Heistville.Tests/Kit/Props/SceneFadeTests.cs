/*
 * Checks the screen cover that fades over a scene, the Escape key's way back to the main scene,
 * and the fuel readout. Two clocks are at work: the cover's opacity moves with the frame duration
 * the painter reports at each paint, while key handling, the delayed scene load and the readout
 * move with world steps. The tests drive the two separately, and a recording painter keeps the
 * last drawing for inspection.
 */
using System.Numerics;
using Heistville.Kit.Props;
using Heistville.Platform.Input;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;

namespace Heistville.Tests.Kit.Props;

public sealed class SceneFadeTests
{
    /// <summary>
    /// The fade time acts as a rate, in opacity per second, starting from 1: three paints of 0.1 s
    /// at 2 leave 1 - 2 · 0.3 = 0.4. The last case would reach -0.5 and must stop at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.25f }, 0.75f)]
    [InlineData(2f, new[] { 0.1f, 0.1f, 0.1f }, 0.4f)]
    [InlineData(1f, new[] { 0.5f, 0.5f, 0.5f }, 0f)]
    public void TheCoverLiftsAtItsRateAndStopsAtClear(float fadeTime, float[] paints, float expected)
    {
        using var world = new TestWorld();
        LoadScene fade = null!;
        var cover = Sprite.Of(SpriteKind.Circle).WithTone(new Vector4(0.2f, 0.3f, 0.4f, 1f));
        world.Build(engine => fade = engine.CreateObject("fade").AddComponent(new LoadScene { FadeTime = fadeTime, FadingTexture = cover }));
        var painter = new RecordingPainter { Size = new Vector2(800f, 600f) };
        foreach (var duration in paints)
        {
            painter.Duration = duration;
            world.Engine.PaintOverlays(painter);
        }

        // The picture itself is drawn, untinted but for the fade's opacity.
        Assert.Same(cover, painter.LastTexture);
        Assert.Equal(expected, painter.LastColor.W, 4);
        Assert.Equal(Vector3.One, new Vector3(painter.LastColor.X, painter.LastColor.Y, painter.LastColor.Z));
        Assert.Equal(Vector2.Zero, painter.LastMin);
        Assert.Equal(new Vector2(800f, 600f), painter.LastMax);
        Assert.Equal(-1000, painter.LastDepth);
    }

    [Fact]
    public void EscapeOnAPausedGameResumesTimeCoversTheScreenAndLoadsTheMainScene()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        world.Engine.Scenes.Register(HelpUI.MainScene, engine => engine.CreateObject("main marker"));
        LoadScene fade = null!;
        world.Build(engine =>
        {
            fade = engine.CreateObject("fade").AddComponent(new LoadScene());
            engine.CreateObject("help").AddComponent(new HelpUI { LoadSceneScript = fade });
        });
        // One paint of two seconds clears the cover completely, so the opacity seen later comes
        // from the fade that Escape starts.
        var painter = new RecordingPainter { Duration = 2f };
        world.Engine.PaintOverlays(painter);
        Assert.Equal(0f, painter.LastColor.W);
        world.Engine.Time.TimeScale = 0f;

        world.Input.Press(Key.Escape);
        world.Step();
        world.Input.Release(Key.Escape);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        // At the default rate of 1, half a second brings the cover from 0 to 0.5. The five seconds
        // that follow would overshoot and must stop at 1.
        painter.Duration = 0.5f;
        world.Engine.PaintOverlays(painter);
        Assert.Equal(0.5f, painter.LastColor.W, 4);
        painter.Duration = 5f;
        world.Engine.PaintOverlays(painter);
        Assert.Equal(1f, painter.LastColor.W);

        // Over five seconds have been painted, yet the scene is unchanged, since the load waits on
        // world time. With the Escape frame counted, the checks fall at about 0.9 s and 1.2 s.
        world.StepSeconds(0.8f);
        Assert.Equal("Test", world.Engine.Scenes.ActiveSceneName);
        world.StepSeconds(0.3f);
        Assert.Equal(HelpUI.MainScene, world.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(world.Engine.Find("main marker"));
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 89.99 shows 89. Just below zero the readout stays at
    /// 0, where rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData(89.99f, "89")]
    [InlineData(0.7f, "0")]
    [InlineData(-0.1f, "0")]
    [InlineData(12f, "12")]
    public void TheFuelReadoutShowsTheWholeUnitsLeft(float fuel, string shown)
    {
        using var arena = new MovementArena(frameTime: 0.02f);
        var readout = arena.World.Create("fuel").AddComponent<Text>();
        arena.World.Create("help").AddComponent(new HelpUI { Player = arena.Movement, JetPackFuel = readout });
        arena.World.Step();
        // The fuel is set after a first step, so the readout has to follow a change in a running
        // game.
        arena.Movement.JetPackFuel = fuel;
        arena.World.Step();
        Assert.Equal(shown, readout.Value);
    }
}
