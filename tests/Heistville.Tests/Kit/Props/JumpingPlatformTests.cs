/*
 * Checks the jump pad through a movement arena whose robber stands inside the pad's trigger from
 * the start. The first test goes frame by frame through the ground jump, the air jump and the step
 * with no jump left, reading the vertical speed and the pad's animator trigger each time. The
 * second test changes the robber's tag and expects him to stay down.
 */
using System.Numerics;
using Heistville.Kit.Props;
using Heistville.Platform.Animation;
using Heistville.Platform.Physics;

namespace Heistville.Tests.Kit.Props;

public sealed class JumpingPlatformTests
{
    /// <summary>
    /// The upward speed expected from the pad, the square root of 240, or about 15.49.
    /// </summary>
    private static readonly float PadJumpSpeed = MathF.Sqrt(4f * 2f * 30f);

    [Fact]
    public void StayingOnThePadLaunchesThenSpendsTheAirJumpAndFiresInEveryStep()
    {
        Animator padAnimator = null!;
        // One fixed step per frame, so each frame shows one step of the stay.
        using var arena = new MovementArena(frameTime: 0.02f, scenery: engine =>
        {
            var pad = engine.CreateObject("pad");
            pad.Transform.Position = new Vector3(0f, 1f, 0f);
            pad.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f) });
            padAnimator = pad.AddComponent<Animator>();
            pad.AddComponent(new JumpingPlatform { PlatformAnimator = padAnimator });
        });

        Assert.True(arena.World.StepUntil(() => arena.Movement.Velocity.Y > 1f, 10));
        Assert.Equal(PadJumpSpeed, arena.Movement.Velocity.Y, 3);
        Assert.True(arena.Movement.AirJumpReady);
        // Consuming clears the trigger, so each later check passes only if the pad has fired again
        // in that step.
        Assert.True(padAnimator.ConsumeTrigger(JumpingPlatform.InTrigger));

        // At about 15.5 units a second he rises some 0.3 per frame and is still inside the box,
        // which is 2 high. The pad throws him again, this time spending the air jump, and the
        // speed is set anew, not added to.
        arena.World.Step();
        Assert.False(arena.Movement.IsGrounded);
        Assert.False(arena.Movement.AirJumpReady);
        Assert.Equal(PadJumpSpeed, arena.Movement.Velocity.Y, 3);
        Assert.True(padAnimator.ConsumeTrigger(JumpingPlatform.InTrigger));

        // Still inside but out of jumps: gravity takes over and the pad keeps signalling.
        arena.World.Step();
        // The 0.1 margin makes this a real loss of speed, beyond the rounding allowed by the
        // equality checks above.
        Assert.True(arena.Movement.Velocity.Y < PadJumpSpeed - 0.1f);
        Assert.True(padAnimator.ConsumeTrigger(JumpingPlatform.InTrigger));
        Assert.Equal(0, arena.World.ErrorCount);
    }

    [Fact]
    public void ABodyThatIsNotThePlayerIsNotThrown()
    {
        using var arena = new MovementArena(frameTime: 0.02f, scenery: engine =>
        {
            var pad = engine.CreateObject("pad");
            pad.Transform.Position = new Vector3(0f, 1f, 0f);
            pad.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f) });
            pad.AddComponent(new JumpingPlatform());
        });
        // Changed before the first step, so the pad does not meet him as the player even once.
        arena.Robber.Tag = "Untagged";
        arena.World.Step(10);
        Assert.True(arena.Movement.IsGrounded);
        Assert.True(arena.Movement.Velocity.Y <= 0f);
    }
}
