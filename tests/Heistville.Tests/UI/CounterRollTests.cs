/*
 * Checks the animated counter in both directions: a first count is shown to settle it, a second
 * starts the roll, and the test looks once in mid-roll and once after the end.
 */
using System.Numerics;
using Heistville.Game.UI;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;

namespace Heistville.Tests.UI;

public sealed class CounterRollTests
{
    [Theory]
    [InlineData(100, 400)]
    [InlineData(400, 100)]
    public void ANewCountRollsThereInStepsWhileThePillPopsAndFlashes(int from, int to)
    {
        using var world = new TestWorld();
        var pill = world.Engine.CreateObject("Pill");
        var text = world.Engine.CreateObject("Count", pill.Transform).AddComponent<Text>();
        var resting = text.Color;
        var roll = text.SceneObject.AddComponent(new CounterRoll { text = text, pill = pill.Transform });
        roll.Show(from);
        world.Step(1);

        // The label already holds the final number when Show is called, so the roll has to write
        // its own intermediate values over it.
        text.Value = to.ToString();
        roll.Show(to);
        world.StepSeconds(CounterRoll.RollSeconds / 3f);

        // A third of the way through, both ends are excluded: for 100 and 400 the count must lie
        // between 101 and 399.
        Assert.InRange(roll.Shown, Math.Min(from, to) + 1, Math.Max(from, to) - 1);
        Assert.Equal(roll.Shown.ToString(), text.Value);
        Assert.True(pill.Transform.LocalScale.X > 1.05f);
        var flash = to > from ? CounterRoll.Gain : CounterRoll.Spend;
        Assert.True(Vector4.Distance(text.Color, flash) < Vector4.Distance(text.Color, resting));

        // Adds a full roll to the third already played, so the animation is certainly over.
        world.StepSeconds(CounterRoll.RollSeconds);
        Assert.Equal(to, roll.Shown);
        Assert.Equal(to.ToString(), text.Value);
        Assert.Equal(1f, pill.Transform.LocalScale.X, 3);
        Assert.Equal(resting, text.Color);
    }
}
