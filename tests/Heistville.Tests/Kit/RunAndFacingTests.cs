/*
 * Checks how the movement controller turns, slides and obeys the role, the swimmer and the ground.
 * Each test builds a MovementArena, steps it until the character has settled, then changes one
 * input or one flag and reads back position, facing, animator and RecordingRole. The role serves
 * both ways: its flags steer the controller, and its Walking value shows what the controller
 * wrote.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;

namespace Heistville.Tests.Kit;

public sealed class RunAndFacingTests
{
    /// <summary>
    /// D asks for a facing of 90 degrees, and every step covers half of what is left: 45, then
    /// 67.5, then 78.75. S asks for the opposite direction, which is reached in a single step.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 1, 45f)]
    [InlineData(Key.D, 2, 67.5f)]
    [InlineData(Key.D, 3, 78.75f)]
    [InlineData(Key.A, 1, -45f)]
    [InlineData(Key.S, 1, 180f)]
    public void FacingHalvesTheAngleLeftEachStepAndTurnsRoundAtOnce(Key key, int steps, float degrees)
    {
        // One physics step per frame; the first frame only brings the axis up from 0.
        using var arena = new MovementArena(frameTime: 0.02f);
        arena.World.Step(5);
        arena.World.Input.Press(key);
        arena.World.Step(1 + steps);

        float angle = MathUtil.SignedAngle(Vector3.UnitZ, arena.Robber.Transform.Forward);
        // A half turn may come out as 180 or -180 degrees, so the sign is dropped for that case
        // alone; for the others it tells left from right.
        Assert.Equal(degrees, MathF.Abs(degrees) == 180f ? MathF.Abs(angle) : angle, 2);
        Assert.True(arena.Role.Walking);
        Assert.True(arena.Animator.GetBool(MovementCharacterController.RunningParameter));
    }

    [Theory]
    [InlineData(60f, true)]
    [InlineData(30f, false)]
    public void GroundSteeperThanTheLimitRunsTheCharacterDownhill(float slopeDegrees, bool slides)
    {
        // The slope falls towards -x; its surface passes through the origin.
        var tilt = Rotations.Euler(0f, 0f, slopeDegrees);
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        using var arena = new MovementArena(start: new Vector3(0f, 1.5f, 0f), floor: false, frameTime: 0.02f, scenery: engine =>
        {
            var slope = engine.CreateObject("slope");
            // The box is one unit thick, so its centre sits half a unit below the surface along
            // the normal; that puts the top face through the origin.
            slope.Transform.SetPositionAndRotation(-normal * 0.5f, tilt);
            slope.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 20f) });
        });
        // These 30 steps let him drop onto the slope and reach a steady state, so only the next 25
        // steps, half a second, are measured.
        arena.World.Step(30);
        var before = arena.Position;
        arena.World.Step(25);
        var travelled = arena.Position - before;

        if (slides)
        {
            // Half a second at the full running speed at least, with gravity sliding along on top.
            Assert.True(-travelled.X >= 0.5f * 5f * 0.95f, $"moved {travelled}");
            Assert.True(Vector3.Dot(arena.Robber.Transform.Forward, -Vector3.UnitX) > 0.99f);
            Assert.True(arena.Role.Walking);
        }
        else
        {
            Assert.True(travelled.Length() < 0.05f, $"moved {travelled}");
            Assert.False(arena.Role.Walking);
        }
    }

    public enum RoleMode
    {
        Free,
        Trading,
        Held,
    }

    /// <summary>
    /// A role that keeps its own state lets him run but gets no stand or walk written. A role that
    /// holds him stops both the run and the writing.
    /// </summary>
    [Theory]
    [InlineData(RoleMode.Free, true, true)]
    [InlineData(RoleMode.Trading, true, null)]
    [InlineData(RoleMode.Held, false, null)]
    public void TheRoleDecidesWhetherTheCharacterRunsAndWhatIsWritten(RoleMode mode, bool runs, bool? written)
    {
        using var arena = new MovementArena();
        arena.World.Step(10);
        // Standing through the first steps may already have written a value, so it is cleared;
        // null at the end then means nothing was written under the chosen mode.
        arena.Role.Walking = null;
        arena.Role.Keeps = mode == RoleMode.Trading;
        arena.Role.Holds = mode == RoleMode.Held;
        arena.World.Input.Press(Key.W);
        arena.World.StepSeconds(0.5f);

        Assert.Equal(runs, arena.Position.Z > 1f);
        Assert.Equal(runs, arena.Animator.GetBool(MovementCharacterController.RunningParameter));
        Assert.Equal(written, arena.Role.Walking);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeldOrSwimmingCharacterHangsInTheAir(bool swimming)
    {
        using var arena = new MovementArena(start: new Vector3(0f, 5f, 0f));
        // Each case sets just one of the two flags, so either must be enough by itself to cancel
        // the fall.
        arena.Role.Holds = !swimming;
        arena.Swimmer.Swimming = swimming;
        arena.World.StepSeconds(1f);
        Assert.Equal(5f, arena.Position.Y, 4);
        Assert.False(arena.Movement.IsGrounded);
    }
}
