/*
 * Checks the jetpack's fuel at both ends of the tank: the last burst may overdraw it, and a refill
 * stops at the capacity of 90. Each test sets the tank through the arena's configuration callback
 * before the first step.
 */
using Heistville.Platform.Input;

namespace Heistville.Tests.Kit;

public sealed class JetpackTests
{
    [Fact]
    public void TheLastThrustTakesTheTankBelowZeroAndPutsTheFlameOut()
    {
        using var arena = new MovementArena(m =>
        {
            m.JetPackFuel = 0.9f;
            // At 60 frames per second, 30 a second burns 0.5 a frame, so 0.9 goes to 0.4 and then
            // to -0.1.
            m.FuelConsumeSpeed = 30f;
            m.JetPackForce = 1f;
        });
        var flame = arena.World.Create("flame");
        // Switched off first, so that a lit flame can only be the jetpack's doing.
        flame.SetActive(false);
        arena.Movement.JetPackObject = flame;
        // The speed that rises one unit, the force set above, against a gravity of 30: the root of
        // 2 × 30 × 1.
        float thrust = MathF.Sqrt(60f);
        arena.World.Step(10);
        arena.World.Input.Press(Key.X);

        arena.World.Step();
        Assert.Equal(0.4f, arena.Movement.JetPackFuel, 4);
        Assert.True(flame.ActiveSelf);
        Assert.Equal(thrust, arena.Movement.Velocity.Y, 4);

        arena.World.Step();
        Assert.Equal(-0.1f, arena.Movement.JetPackFuel, 4);
        Assert.False(flame.ActiveSelf);

        // The key is still held, but a tank below zero gives no thrust and burns nothing more.
        // Gravity takes 0.5 a frame, 1.5 over three frames, hence the margin of 1.
        arena.World.Step(3);
        Assert.Equal(-0.1f, arena.Movement.JetPackFuel, 4);
        Assert.True(arena.Movement.Velocity.Y < thrust - 1f);
        Assert.False(flame.ActiveSelf);
    }

    [Fact]
    public void FuelBeyondTheCapacityFillsTheTankExactly()
    {
        using var arena = new MovementArena(m => m.JetPackFuel = 50f);
        arena.World.Step();
        arena.Movement.AddFuel(100f);
        Assert.Equal(90f, arena.Movement.JetPackFuel);
        // The log names the amount offered, 100, and not the 40 that still fitted.
        Assert.Contains(arena.World.LogLines.Entries, e => e.Message == "Fuel +100");
    }
}
