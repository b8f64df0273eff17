/*
 * Plays jumps, dashes, inverted controls and speed changes on a MovementArena's robber, tapping
 * keys and then reading his velocity, animator triggers and control flags. Most tests first step
 * ten frames so that he stands on the floor before the first tap. ConsumeTrigger clears the
 * trigger it reads, so a later GetTrigger on the same name speaks for the newest tap alone. Dash
 * tests that aren't about the cool-down set it to zero, or the first dash would be refused.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Kit;

public sealed class JumpAndDashTests
{
    /// <summary>
    /// About 10.95 units a second upwards. Under the gravity of -30 read in the dash test, that is
    /// a rise of 120 / (2 × 30) = 2 units.
    /// </summary>
    private static readonly float GroundJumpSpeed = MathF.Sqrt(120f);

    [Fact]
    public void GroundJumpThenOneAirJumpThenNothingButTheParachuteCloses()
    {
        using var arena = new MovementArena(m => m.HaveSlowFall = true);
        arena.World.Step(10);
        Assert.True(arena.Movement.IsGrounded);

        arena.Tap(Key.Space);
        Assert.Equal(GroundJumpSpeed, arena.Movement.Velocity.Y, 4);
        Assert.True(arena.Animator.ConsumeTrigger(MovementCharacterController.JumpParameter));

        arena.StepUntilAirborne();
        arena.Tap(Key.Space);
        Assert.Equal(GroundJumpSpeed, arena.Movement.Velocity.Y, 4);
        // The ground jump's trigger was consumed above, so this shows that the air jump sets none
        // of its own.
        Assert.False(arena.Animator.GetTrigger(MovementCharacterController.JumpParameter));

        arena.Tap(Key.V);
        Assert.True(arena.Movement.SlowFallActive);
        arena.World.Step(3);
        float before = arena.Movement.Velocity.Y;
        arena.Tap(Key.Space);
        Assert.False(arena.Movement.SlowFallActive);
        // Compared without tolerance: the Space that closes the parachute must leave the fall
        // speed exactly as it was.
        Assert.Equal(before, arena.Movement.Velocity.Y);
        Assert.False(arena.Animator.GetTrigger(MovementCharacterController.JumpParameter));
    }

    [Fact]
    public void LandingKeepsTheAirJumpForALaterFall()
    {
        using var arena = new MovementArena();
        arena.World.Step(10);
        // This Space is pressed on the ground, so the air jump is still unspent when he lands and
        // must stay ready.
        arena.Tap(Key.Space);
        arena.StepUntilAirborne();
        Assert.True(arena.World.StepUntil(() => arena.Movement.IsGrounded, 120));
        Assert.True(arena.Movement.AirJumpReady);
    }

    /// <summary>
    /// The one obstacle put in the way of a dash; DashIsRefused sets up everything else so that it
    /// would allow one.
    /// </summary>
    public enum Refusal
    {
        FirstCoolDown,
        JetpackHeldWithEmptyTank,
        JetpackHeldWhileSwitchedOff,
        CannotDash,
    }

    [Theory]
    [InlineData(Refusal.FirstCoolDown)]
    [InlineData(Refusal.JetpackHeldWithEmptyTank)]
    [InlineData(Refusal.JetpackHeldWhileSwitchedOff)]
    [InlineData(Refusal.CannotDash)]
    public void DashIsRefused(Refusal refusal)
    {
        using var arena = new MovementArena(m =>
        {
            m.DashColdown = refusal == Refusal.FirstCoolDown ? 3f : 0f;
            m.Jetpack = refusal != Refusal.JetpackHeldWhileSwitchedOff;
            m.CanDash = refusal != Refusal.CannotDash;
        });
        arena.World.Step(10);
        bool holdJetpack = refusal is Refusal.JetpackHeldWithEmptyTank or Refusal.JetpackHeldWhileSwitchedOff;
        // X goes down before F is tapped, so the jetpack key is already held in the frame that
        // asks for the dash. In the other cases the key is simply set as up.
        arena.World.Input.SetKey(Key.X, holdJetpack);

        arena.Tap(Key.F);

        Assert.False(arena.Animator.GetTrigger(MovementCharacterController.DashParameter));
        Assert.True(arena.Movement.CanControl);
    }

    [Fact]
    public void DashCoolDownCountsOnePhysicsStepPerFrame()
    {
        // 3 s of cool-down at 0.02 s a frame is 150 frames, 2.5 s at 60 frames per second.
        using var arena = new MovementArena();
        // 140 frames count 2.8 s of the 3 s, so the first F comes too early; the ten frames after
        // it carry the count past 150.
        arena.World.Step(140);
        arena.Tap(Key.F);
        Assert.False(arena.Animator.GetTrigger(MovementCharacterController.DashParameter));

        arena.World.Step(10);
        arena.Tap(Key.F);
        Assert.True(arena.Animator.ConsumeTrigger(MovementCharacterController.DashParameter));
        // Counted in game time the cool-down would need 3 s, so a dash before 2.6 s proves that it
        // is counted per frame.
        Assert.True(arena.World.Engine.Time.Time < 2.6f);

        arena.Tap(Key.F);
        Assert.False(arena.Animator.GetTrigger(MovementCharacterController.DashParameter));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DashTakesControlForHalfASecondAndBurstsAlongTheFacing(bool inAir)
    {
        using var arena = new MovementArena(m =>
        {
            m.DashColdown = 0f;
            m.DragForce = new Vector3(8f, 0f, 8f);
        }, start: new Vector3(0f, inAir ? 6f : 0f, 0f), floor: !inAir);
        // Facing X puts the whole burst on that axis, so Z must stay near zero. In the air there
        // is no floor, and a single frame is stepped so that he has hardly begun to fall.
        arena.Robber.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);
        arena.World.Step(inAir ? 1 : 10);

        arena.Tap(Key.F);
        var burst = arena.Movement.Velocity;
        float height = arena.Position.Y;
        Assert.False(arena.Movement.CanControl);
        Assert.True(burst.X > 30f);
        Assert.Equal(0f, burst.Z, 3);

        // W is held through the dash to show that input is ignored: Vertical stays 0 at 0.45 s,
        // and control is back at 0.55 s, on either side of the half second.
        arena.World.Input.Press(Key.W);
        arena.World.StepSeconds(0.45f);
        Assert.False(arena.Movement.CanControl);
        Assert.Equal(0f, arena.Movement.Vertical);
        if (inAir)
        {
            Assert.Equal(0f, arena.Movement.Gravity);
            // Gravity is off during an air dash, so he keeps the height he had right after the
            // tap; the check at the end sees it return to -30.
            Assert.Equal(height, arena.Position.Y, 4);
        }

        arena.World.StepSeconds(0.1f);
        Assert.True(arena.Movement.CanControl);
        Assert.Equal(-30f, arena.Movement.Gravity);
    }

    /// <summary>A dash is a player's everyday move: once the game has warmed up, one costs no memory at all.</summary>
    [Fact]
    public void ADashAndItsEndAllocateNothing()
    {
        using var arena = new MovementArena(m => m.DashColdown = 0f);
        arena.World.Step(10);
        // An unmeasured dash goes first, so that one-time costs such as compiling the methods
        // don't count. The measured second covers both the dash and its end.
        arena.Tap(Key.F);
        arena.World.StepSeconds(1f);

        long bytes = AllocationWatch.BytesOf(() =>
        {
            arena.Tap(Key.F);
            arena.World.StepSeconds(1f);
        });

        Assert.True(arena.Movement.CanControl);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void InvertedControlsSwapJumpAndDashAndReverseTheRun()
    {
        using var arena = new MovementArena(m => m.DashColdown = 0f, frameTime: 0.02f);
        arena.World.Step(10);
        arena.Movement.InvertPlayerControls(10f);
        // Inversion sets in a moment after the call, so the test waits before tapping anything.
        arena.World.StepSeconds(0.12f);
        Assert.True(arena.Movement.InvertedControl);

        arena.Tap(Key.F);
        Assert.True(arena.Animator.ConsumeTrigger(MovementCharacterController.JumpParameter));
        Assert.False(arena.Animator.GetTrigger(MovementCharacterController.DashParameter));
        arena.Tap(Key.Space);
        Assert.True(arena.Animator.ConsumeTrigger(MovementCharacterController.DashParameter));

        // The dash just made has to end first, or it would hold back control and spoil the
        // measured run.
        arena.World.StepSeconds(1f);
        float x = arena.Position.X;
        arena.World.Input.Press(Key.D);
        arena.World.StepSeconds(0.5f);
        Assert.True(arena.Position.X < x - 0.5f);
    }

    [Fact]
    public void SpeedAlwaysReturnsToTheOriginalNotToTheSpeedBefore()
    {
        using var arena = new MovementArena();
        arena.World.Step();
        arena.Movement.ChangeSpeed(8f);
        // The speed goes from 8 to 10 for one second and then to 5, the speed at the start, not
        // back to the 8 set before the bonus.
        arena.Movement.ChangeSpeedInTime(2f, 1f);
        Assert.Equal(10f, arena.Movement.RunningSpeed);
        arena.World.StepSeconds(1.05f);
        Assert.Equal(5f, arena.Movement.RunningSpeed);
    }
}
