/*
 * Follows one trip through a Teleport gate, from the moment the robber is caught to the moment he
 * can be steered again. The arena builds the gate, its trigger box and the destination, and the
 * test then steps through the wait, the move and the return of control, checking just before and
 * just after each delay runs out.
 */
using System.Numerics;
using Heistville.Kit.Props;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Tests.Kit.Props;

public sealed class TeleportTests
{
    [Fact]
    public void ThePlayerWaitsFrozenIsMovedLeavingTheEffectBehindAndRegainsControlLater()
    {
        var destination = new Vector3(12f, 0f, 8f);
        var effect = new Template("Flash", _ => { });
        using var arena = new MovementArena(frameTime: 0.02f, start: new Vector3(-5f, 0f, 0f), scenery: engine =>
        {
            var anchor = engine.CreateObject("destination");
            anchor.Transform.Position = destination;
            var gate = engine.CreateObject("teleporter");
            gate.Transform.Position = new Vector3(0f, 1f, 0f);
            // The box reaches from the floor to height 2 and one unit to each side, so a robber
            // placed at the origin stands inside it, while his start at x = -5 is well outside.
            gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f) });
            gate.AddComponent(new Teleport { StartTeleport = 1f, TimeToControlPlayer = 2f, TeleportEffect = effect, TeleportPosition = anchor.Transform });
        });
        arena.World.Step(5);

        // Walk in from the side; the robber is stopped where the gate caught him.
        arena.Robber.Transform.Position = Vector3.Zero;
        Assert.True(arena.World.StepUntil(() => !arena.Movement.CanControl, 5));
        var caught = arena.Position;

        arena.World.StepSeconds(0.9f);
        Assert.False(arena.Movement.CanControl);
        Assert.Equal(caught, arena.Position);
        Assert.Null(arena.World.Engine.Find("Flash"));

        arena.World.StepSeconds(0.2f);
        Assert.Equal(destination.X, arena.Position.X, 3);
        Assert.Equal(destination.Z, arena.Position.Z, 3);
        var flash = arena.World.Engine.Find("Flash");
        Assert.NotNull(flash);
        Assert.True(Vector3.Distance(caught, flash.Transform.Position) < 1e-3f);
        Assert.False(arena.Movement.CanControl);

        // TimeToControlPlayer counts from the catch, not from the move: control is still missing
        // at 0.9 + 0.2 + 0.8 = 1.9 s and is back at 2.1 s.
        arena.World.StepSeconds(0.8f);
        Assert.False(arena.Movement.CanControl);
        arena.World.StepSeconds(0.2f);
        Assert.True(arena.Movement.CanControl);
        Assert.Equal(0, arena.World.ErrorCount);
    }
}
