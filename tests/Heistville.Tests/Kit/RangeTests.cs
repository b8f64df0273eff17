using System.Numerics;
using Heistville.Joystick;
using Heistville.Kit.Movement;
using Heistville.Kit.Weapons;
using Heistville.Platform.Physics;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Tests.Joystick;

namespace Heistville.Tests.Kit;

[Collection(JoystickCollection.Name)]
public sealed class RangeTests
{
    [Theory]
    [InlineData(ControlMode.Touch)]
    [InlineData(ControlMode.Keyboard)]
    [InlineData(ControlMode.Mouse)]
    public void The_built_in_player_breaks_a_crate_throws_a_grenade_and_takes_his_dropped_rifle_back(ControlMode mode)
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(mode, Autoplay: true)), RangeScene.Name);
        var tally = world.Engine.FindAll<RangeTally>()[0];
        var barrels = BarrelBodies(world);
        var before = new List<Vector3>();
        foreach (var barrel in barrels)
        {
            before.Add(barrel.Transform.Position);
        }

        Assert.True(world.StepUntil(() => tally.CratesBroken > 0, 60 * 30), "no crate broken");
        Assert.True(world.StepUntil(() => world.LogLines.Contains(ShooterController.DroppedLine + "Rifle"), 60 * 30), "rifle never dropped");
        Assert.True(world.StepUntil(() => tally.Shooter!.CarriedByIndex(0) is not null, 60 * 10), "rifle not taken back");

        Assert.True(Moved(barrels, before), "the blast moved no barrel");
        world.Engine.Quit();
        Assert.True(tally.Shooter!.ProjectilesReleased > 5);
        Assert.True(world.LogLines.Contains(RangeTally.Prefix + tally.Shooter.ProjectilesReleased + " shots fired, " + tally.CratesBroken + " of 3 crates broken"));
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void His_own_shots_leave_clear_of_him_and_land_far_ahead()
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Touch)), RangeScene.Name);
        var shooter = world.Engine.FindAll<ShooterController>()[0];
        Assert.True(shooter.AddWeaponWhitBullets(0, 30));
        JoystickRight.positionY = 1f;
        Assert.True(world.StepUntil(() => world.Engine.Find("Bullet Impact") is not null, 120));
        JoystickRight.positionY = 0f;

        var impact = world.Engine.Find("Bullet Impact")!.Transform.Position;
        Assert.True(Vector3.Distance(impact, shooter.Transform.Position) > 5f, impact.ToString());
    }

    [Theory]
    [InlineData(0.3f, true, false)]
    [InlineData(0.8f, true, true)]
    [InlineData(0f, false, false)]
    public void In_touch_mode_the_right_joystick_aims_past_a_tenth_and_fires_past_four_tenths(float push, bool aims, bool fires)
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Touch)), RangeScene.Name);
        var shooter = world.Engine.FindAll<ShooterController>()[0];
        Assert.True(shooter.AddWeaponWhitBullets(1, 12));
        JoystickRight.positionX = 0f;
        JoystickRight.positionY = push;
        world.StepSeconds(0.5f);

        var animator = shooter.PlayerController!.MovCharController!.PlayerAnimator!;
        Assert.Equal(aims, animator.GetBool(ShooterController.ShootingParameter));
        Assert.Equal(fires, shooter.ProjectilesReleased > 0);
        JoystickRight.positionY = 0f;
    }

    private static List<RigidBody> BarrelBodies(TestWorld world)
    {
        var barrels = new List<RigidBody>();
        foreach (var body in world.Engine.FindAll<RigidBody>())
        {
            if (body.Name == "Barrel")
            {
                barrels.Add(body);
            }
        }
        return barrels;
    }

    private static bool Moved(List<RigidBody> barrels, List<Vector3> before)
    {
        for (int i = 0; i < barrels.Count; i++)
        {
            if (Vector3.Distance(barrels[i].Transform.Position, before[i]) > 0.3f)
            {
                return true;
            }
        }
        return false;
    }
}
