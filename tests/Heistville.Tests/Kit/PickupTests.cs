/*
 * Walks the robber through trigger boxes laid along Z and checks what the pickups do to his
 * abilities, fuel, speed and controls. Place and Zone set out the boxes while the arena is being
 * built, and Toggle turns a name from the test data into a component. W then takes him towards
 * larger Z, and the tests step until an effect shows or a set time has passed. The distances
 * matter, since they decide the order in which he meets the boxes.
 */
using System.Numerics;
using Heistville.Kit.Pickups;
using Heistville.Platform.Input;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Tests.Kit;

public class PickupTests
{
    private const float OriginalSpeed = 5f;

    [Fact]
    public void DashTogglesActAtEveryEntryAndTheLastOneWalkedThroughWins()
    {
        SceneObject off = null!, on = null!;
        using var arena = new MovementArena(scenery: engine =>
        {
            off = Place(engine, new Vector3(0f, 0f, 2f), new HandelDashSkill { ActivateDash = false });
            on = Place(engine, new Vector3(0f, 0f, 6f), new HandelDashSkill { ActivateDash = true });
        });
        // Going out he meets "off" at 2 and then "on" at 6. Coming back he crosses them in
        // reverse, so dashing ends switched off, which also needs both to have survived the first
        // pass.
        arena.World.Input.Press(Key.W);
        Assert.True(arena.World.StepUntil(() => !arena.Movement.CanDash, 120));
        Assert.True(arena.World.StepUntil(() => arena.Movement.CanDash, 120));
        arena.World.Input.Release(Key.W);
        arena.World.Input.Press(Key.S);
        Assert.True(arena.World.StepUntil(() => !arena.Movement.CanDash, 240));

        Assert.False(off.IsDestroyed);
        Assert.False(on.IsDestroyed);
    }

    /// <summary>
    /// Columns are the toggle, whether he could jump before, and the abilities expected after.
    /// Switching double jump on gives the plain jump too, even when it was off. Switching it off
    /// takes the air jump alone and leaves the plain jump as it was, which is why it has two rows.
    /// "Jump off" likewise keeps the air jump.
    /// </summary>
    [Theory]
    [InlineData("double jump on", false, "jump,air jump,dash,slow fall,jetpack")]
    [InlineData("double jump off", false, "dash,slow fall,jetpack")]
    [InlineData("double jump off", true, "jump,dash,slow fall,jetpack")]
    [InlineData("all off", true, "")]
    [InlineData("all on", false, "jump,air jump,dash,slow fall,jetpack")]
    [InlineData("jump off", true, "air jump,dash,slow fall,jetpack")]
    [InlineData("jetpack off", true, "jump,air jump,dash,slow fall")]
    [InlineData("slow fall on", true, "jump,air jump,dash,slow fall,jetpack")]
    public void EachToggleSetsItsOwnAbilities(string toggle, bool canJumpBefore, string abilitiesAfter)
    {
        using var arena = new MovementArena(
            configure: movement =>
            {
                // Everything on but what the toggle is to switch on.
                bool allOn = toggle == "all on";
                movement.CanJump = canJumpBefore && !allOn;
                movement.CanDobleJump = movement.CanDash = movement.Jetpack = !allOn;
                movement.HaveSlowFall = !allOn && toggle != "slow fall on";
            },
            scenery: engine => Place(engine, new Vector3(0f, 0f, 2f), Toggle(toggle)));
        arena.World.Input.Press(Key.W);
        // At a speed of 5 a second is plenty to reach the toggle 2 units ahead.
        arena.World.StepSeconds(1f);

        var m = arena.Movement;
        // Names are joined in a fixed order with the missing ones dropped, so one comparison also
        // catches an ability that changed when it shouldn't have; with none left the text is
        // empty.
        string after = string.Join(",", new[]
        {
            m.CanJump ? "jump" : null, m.CanDobleJump ? "air jump" : null, m.CanDash ? "dash" : null,
            m.HaveSlowFall ? "slow fall" : null, m.Jetpack ? "jetpack" : null,
        }.Where(name => name is not null));
        Assert.Equal(abilitiesAfter, after);
    }

    [Fact]
    public void AToggleThatDestroysItselfActsOnce()
    {
        SceneObject toggle = null!;
        using var arena = new MovementArena(scenery: engine =>
            toggle = Place(engine, new Vector3(0f, 0f, 2f), new HandleJumpSkill { ActivateJump = false, DestroyIfActive = true }));
        arena.World.Input.Press(Key.W);
        Assert.True(arena.World.StepUntil(() => !arena.Movement.CanJump, 120));
        // Checked in the very frame the effect first shows, so the toggle must be gone as soon as
        // it has acted.
        Assert.True(toggle.IsDestroyed);
    }

    /// <summary>
    /// The can holds 50. From 60 the sum would be 110 and is cut to the tank's 90; from 10 it is
    /// the full 60. The can is used up in both cases, even if part of it didn't fit.
    /// </summary>
    [Theory]
    [InlineData(60f, 90f)]
    [InlineData(10f, 60f)]
    public void FuelIsTakenOnceUpToTheTanksCapacity(float fuelBefore, float fuelAfter)
    {
        SceneObject can = null!;
        using var arena = new MovementArena(
            configure: movement => movement.JetPackFuel = fuelBefore,
            scenery: engine => can = Place(engine, new Vector3(0f, 0f, 2f), new Fuel { FuelValue = 50f }));
        arena.World.Input.Press(Key.W);
        arena.World.StepSeconds(1f);

        Assert.Equal(fuelAfter, arena.Movement.JetPackFuel, 3);
        Assert.True(can.IsDestroyed);
    }

    [Fact]
    public void ASprintInsideASpeedZoneAddsToTheZoneSpeedAndEndsAtTheSpeedAtCreation()
    {
        using var arena = new MovementArena(scenery: engine =>
        {
            // The zone reaches 15 units to each side, so he starts inside it and stays there for
            // the whole test.
            Zone(engine, Vector3.Zero, new Vector3(30f, 2f, 30f), 2f);
            Place(engine, new Vector3(0f, 0f, 1.5f), new Sprint());
        });
        arena.World.Step(5);
        Assert.Equal(2f, arena.Movement.RunningSpeed);
        arena.World.Input.Press(Key.W);
        Assert.True(arena.World.StepUntil(() => arena.Movement.RunningSpeed > 2f, 120));
        arena.World.Input.Release(Key.W);
        // The sprint adds 5 to the zone's 2. When it ends the speed becomes the original 5, not
        // the zone's 2, although he is still in the zone.
        Assert.Equal(7f, arena.Movement.RunningSpeed);

        // The checks at 3.8 s and 4.2 s enclose the end of the sprint.
        arena.World.StepSeconds(3.8f);
        Assert.Equal(7f, arena.Movement.RunningSpeed);
        arena.World.StepSeconds(0.4f);
        Assert.Equal(OriginalSpeed, arena.Movement.RunningSpeed);
    }

    [Fact]
    public void LeavingASpeedZoneDuringASprintEndsTheBonusAtOnce()
    {
        using var arena = new MovementArena(scenery: engine =>
        {
            // The zone covers Z from -1 to 3 with the sprint inside it, so at Z 4 he is clear of
            // it. The extra frames let the exit be noticed.
            Zone(engine, new Vector3(0f, 0f, 1f), new Vector3(6f, 2f, 4f), 2f);
            Place(engine, new Vector3(0f, 0f, 1.5f), new Sprint());
        });
        arena.World.Input.Press(Key.W);
        Assert.True(arena.World.StepUntil(() => arena.Movement.RunningSpeed > 2f, 120));
        // The limit of 120 frames is 2 s, less than the sprint lasts, so the bonus can't have run
        // out by itself.
        Assert.True(arena.World.StepUntil(() => arena.Position.Z > 4f, 120));
        arena.World.Step(2);

        Assert.Equal(OriginalSpeed, arena.Movement.RunningSpeed);
    }

    [Fact]
    public void ASecondInversionTakenWhileInvertedIsUsedUpWithoutExtendingIt()
    {
        SceneObject first = null!, second = null!;
        using var arena = new MovementArena(scenery: engine =>
        {
            first = Place(engine, new Vector3(0f, 0f, 1f), new InvertControls());
            second = Place(engine, new Vector3(0f, 0f, 3.5f), new InvertControls());
        });
        arena.World.Input.Press(Key.W);
        Assert.True(arena.World.StepUntil(() => first.IsDestroyed, 120));
        float takenAt = arena.World.Engine.Time.Time;
        // He stops between the two pickups so that the inversion is in force before he reaches the
        // second.
        arena.World.Input.Release(Key.W);
        // Not at once: the controls turn a moment after the pickup.
        Assert.False(arena.Movement.InvertedControl);
        arena.World.StepSeconds(0.15f);
        Assert.True(arena.Movement.InvertedControl);

        // Inverted, S walks him forwards into the second one.
        arena.World.Input.Press(Key.S);
        Assert.True(arena.World.StepUntil(() => second.IsDestroyed, 120));
        arena.World.Input.Release(Key.S);
        Assert.True(arena.World.StepUntil(() => !arena.Movement.InvertedControl, 600));
        // About 3.1 s from the first pickup, the short delay included. Had the second one
        // restarted the inversion, it would end later than this.
        Assert.Equal(3.1f, arena.World.Engine.Time.Time - takenAt, 1);
    }

    [Fact]
    public void ABodyWithAnotherTagPassesThroughEveryPickup()
    {
        var pickups = new List<SceneObject>();
        using var arena = new MovementArena(scenery: engine =>
        {
            Zone(engine, new Vector3(0f, 0f, 8f), new Vector3(6f, 2f, 2f), 1f);
            pickups.Add(Place(engine, new Vector3(0f, 0f, 2f), new HandelDashSkill { ActivateDash = false, DestroyIfActive = true }));
            pickups.Add(Place(engine, new Vector3(0f, 0f, 4f), new Sprint()));
            pickups.Add(Place(engine, new Vector3(0f, 0f, 6f), new Fuel { FuelValue = 20f }));
            pickups.Add(Place(engine, new Vector3(0f, 0f, 10f), new InvertControls()));
        });
        // The tag changes before the first step, so he meets every box as a pedestrian.
        arena.Robber.Tag = "Pedestrian";
        arena.World.Input.Press(Key.W);
        arena.World.StepSeconds(3f);

        // Being past 11 means he has crossed the last box at 10. It also shows that the zone
        // didn't slow him, as its 2 units at speed 1 would take 2 of the 3 seconds.
        Assert.True(arena.Position.Z > 11f);
        Assert.True(arena.Movement.CanDash);
        Assert.Equal(OriginalSpeed, arena.Movement.RunningSpeed);
        Assert.Equal(0f, arena.Movement.JetPackFuel);
        Assert.False(arena.Movement.InvertedControl);
        Assert.All(pickups, pickup => Assert.False(pickup.IsDestroyed));
    }

    /// <summary>
    /// Makes a fresh component for each test case. An unknown name throws, so a misspelt row fails
    /// instead of running without its pickup.
    /// </summary>
    private static Component Toggle(string name) => name switch
    {
        "double jump on" => new HandleDoubleJumpSkill { ActivateDoubleJump = true },
        "double jump off" => new HandleDoubleJumpSkill { ActivateDoubleJump = false },
        "all off" => new EnableDisableAllSkills { EnableAllSkills = false },
        "all on" => new EnableDisableAllSkills { EnableAllSkills = true },
        "jump off" => new HandleJumpSkill { ActivateJump = false },
        "jetpack off" => new HandleJetpackSkill { ActivateJetpack = false },
        "slow fall on" => new HandleSlowFall { ActivateSlowFall = true },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>A small trigger box standing on the floor with the pickup on it.</summary>
    private static SceneObject Place(Engine engine, Vector3 position, Component pickup)
    {
        var obj = engine.CreateObject(pickup.GetType().Name);
        // The box is 1 unit high, so raising it by half puts its underside on the floor; callers
        // give positions at floor level.
        obj.Transform.Position = position + new Vector3(0f, 0.5f, 0f);
        obj.AddComponent(new BoxCollider { Size = new Vector3(1f), IsTrigger = true });
        obj.AddComponent(pickup);
        return obj;
    }

    /// <summary>
    /// Lays a speed zone on the floor. The centre is given at floor level and raised by half the
    /// height, and the size is the full width, so a depth of 4 around Z 1 covers -1 to 3.
    /// </summary>
    private static void Zone(Engine engine, Vector3 centre, Vector3 size, float speed)
    {
        var obj = engine.CreateObject("zone");
        obj.Transform.Position = centre + new Vector3(0f, size.Y / 2f, 0f);
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        obj.AddComponent(new ChangeSpeedZone { ZoneSpeed = speed });
    }
}
