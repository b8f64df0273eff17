/*
 * Watches the robber's model, the first child of his transform, while he stands, runs and stands
 * again. Running must lift and tilt the model relative to its parent, and standing must bring it
 * back to rest.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;

namespace Heistville.Tests.Kit;

public sealed class RobberPoseTests
{
    [Fact]
    public void TheModelBobsAndLeansWhileRunningAndSettlesWhenStanding()
    {
        using var arena = new PlayArena(ControlMode.Keyboard);
        var model = arena.Parts.Robber.Transform.GetChild(0);
        arena.World.Step(30);
        Assert.Equal(Vector3.Zero, model.LocalPosition);

        arena.World.Input.Press(Key.D);
        float highest = 0f;
        // The bob goes up and down, so the highest value over 40 steps is kept; a single sample
        // could catch the model at its lowest point.
        for (int i = 0; i < 40; i++)
        {
            arena.World.Step();
            highest = MathF.Max(highest, model.LocalPosition.Y);
        }
        Assert.True(highest > 0.05f);
        Assert.True(Rotations.Angle(Quaternion.Identity, model.LocalRotation) > 5f);

        arena.World.Input.Release(Key.D);
        arena.World.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.True(Rotations.Angle(Quaternion.Identity, model.LocalRotation) < 0.01f);
    }
}
