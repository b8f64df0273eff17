/*
 * Checks when a held aiming key releases shots, what those shots cost in rounds, and how the
 * aiming pose comes and goes. Each test builds its own WeaponArena, drives it through the
 * simulated keyboard, and either waits for a condition with StepUntil or lets a set time pass with
 * StepSeconds. The waits are built from the arena's timing constants, so a changed constant there
 * moves the limits checked here.
 */
using Heistville.Kit.Weapons;
using Heistville.Platform.Input;
using static Heistville.Tests.Kit.Weapons.WeaponArena;

namespace Heistville.Tests.Kit.Weapons;

/// <summary>The keyboard's aiming axis ramps up while D is held, so the stick passes the aiming threshold before the firing one.</summary>
public sealed class FiringTests
{
    [Fact]
    public void AHeldStickFiresOncePerFireRateAndEachShotUsesARound()
    {
        using var arena = new WeaponArena(startWeapon: Pistol);
        arena.World.Input.Press(Key.D);
        // Stops on the first frame that shows the aiming pose, so the zero below proves that
        // aiming begins before the first shot.
        Assert.True(arena.World.StepUntil(() => arena.Aiming, 30));
        Assert.Equal(0, arena.Projectiles);

        Assert.True(arena.World.StepUntil(() => arena.Projectiles > 0, 30));
        // The first shot is already out. Two more intervals of 0.5 s plus 0.05 s of slack bring
        // the count to three, and the pistol's magazine goes from 12 to 9.
        arena.World.StepSeconds(2f * FireRate + 0.05f);
        Assert.Equal(3, arena.Projectiles);
        Assert.Equal(9, arena.Loaded(Pistol));
        var damage = arena.World.Engine.FindAll<Damage>()[0];
        Assert.Equal(10f, damage.DamagePower);
        Assert.True(damage.RigidBodyComponent!.Velocity.Length() > 1f);
    }

    [Fact]
    public void AnEmptyGunReloadsInsteadOfFiringAndWithAnEmptyPocketSaysSoEveryTime()
    {
        using var arena = new WeaponArena();
        arena.Shooter.AddWeaponWhitBullets(Rifle, 0);
        arena.World.Input.Press(Key.D);
        arena.World.StepSeconds(0.5f);
        // Matching log lines are counted, not merely looked for, because the message has to repeat
        // while the key stays down.
        int complaints = 0;
        foreach (var line in arena.World.LogLines.Entries)
        {
            complaints += line.Message == ShooterController.NoBullets ? 1 : 0;
        }
        Assert.True(complaints > 1);
        Assert.Equal(0, arena.Projectiles);

        // Kind 1 feeds the rifle. D is still held, so a single step is enough to turn the refused
        // shot into a reload.
        arena.Shooter.AddBullet(1, 30);
        arena.World.Step();
        Assert.True(arena.Shooter.PlayerIsReloading());
        arena.World.StepSeconds(RifleReload - 0.1f);
        Assert.Equal(0, arena.Projectiles);
    }

    [Fact]
    public void AStrikeReleasesAfterItsDelayUsesNoRoundsAndHoldsTheAimAfterwards()
    {
        using var arena = new WeaponArena(startWeapon: Knife);
        arena.World.Input.Press(Key.D);
        Assert.True(arena.World.StepUntil(() => arena.Animator.GetTrigger(ShooterController.ShotTrigger), 30));
        // The key goes up before the launch delay has run out, so the projectile must come from
        // the strike already begun. Nothing is out after 0.25 s, and one is out after 0.35 s.
        arena.World.Input.Release(Key.D);
        arena.World.StepSeconds(DelayToLaunch - 0.05f);
        Assert.Equal(0, arena.Projectiles);
        arena.World.StepSeconds(0.1f);
        Assert.Equal(1, arena.Projectiles);
        Assert.Equal(0, arena.Loaded(Knife));
        Assert.True(arena.Aiming);
        arena.World.StepSeconds(DelayToTurn + 0.5f);
        Assert.False(arena.Aiming);
    }

    [Fact]
    public void TheLastGrenadeThrownStartsAReloadAtOnce()
    {
        using var arena = new WeaponArena(startWeapon: Grenade);
        // The grenade's magazine holds one, so a single throw empties it, and the two in the
        // pocket make a reload possible.
        arena.Shooter.AddBullet(3, 2);
        arena.World.Input.Press(Key.D);
        Assert.True(arena.World.StepUntil(() => arena.Projectiles > 0, 60));
        Assert.Equal(0, arena.Loaded(Grenade));
        Assert.True(arena.Shooter.PlayerIsReloading());
    }

    [Fact]
    public void AWeaponDroppedDuringItsStrikeReleasesNothing()
    {
        using var arena = new WeaponArena(startWeapon: Knife);
        arena.World.Input.Press(Key.D);
        Assert.True(arena.World.StepUntil(() => arena.Animator.GetTrigger(ShooterController.ShotTrigger), 30));
        // The knife leaves the hand after the strike is triggered but before its 0.3 s delay ends;
        // the 0.5 s wait then covers the moment of release.
        arena.Tap(Key.G);
        arena.World.StepSeconds(DelayToLaunch + 0.2f);
        Assert.Equal(0, arena.Projectiles);
    }

    [Fact]
    public void BareHandsNeverAimOrActNorTakeDownAPoseSetElsewhere()
    {
        using var arena = new WeaponArena();
        arena.World.Input.Press(Key.D);
        arena.World.StepSeconds(0.5f);
        Assert.Equal(0, arena.Projectiles);
        // The pose is set from outside while D is still held and the hands are empty. It must
        // survive half a second of updates, and once cleared it must not come back.
        arena.Animator.SetBool(ShooterController.ShootingParameter, true);
        arena.World.StepSeconds(0.5f);
        Assert.True(arena.Aiming);

        arena.Animator.SetBool(ShooterController.ShootingParameter, false);
        arena.World.StepSeconds(1f);
        Assert.False(arena.Aiming);
        Assert.Equal(0, arena.Projectiles);
    }
}
