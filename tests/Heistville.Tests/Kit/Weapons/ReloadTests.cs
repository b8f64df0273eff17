/*
 * Checks when a reload moves rounds from pocket to magazine, how many it moves, and what cuts it
 * short. Tests prepare a WeaponArena by adding a weapon and pocket rounds, start the reload by
 * tapping R, and then step to either side of RifleReload. Loaded and pocket counts are compared
 * together, so a round lost or duplicated on the way shows up.
 */
using Heistville.Kit.Weapons;
using Heistville.Platform.Input;
using static Heistville.Tests.Kit.Weapons.WeaponArena;

namespace Heistville.Tests.Kit.Weapons;

public sealed class ReloadTests
{
    /// <summary>
    /// The number moved is the smaller of what is missing and what the pocket holds: with 25 loaded
    /// and 10 in the pocket, 5 move. The row with a full magazine still takes the whole time, but
    /// moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5, 0)]
    [InlineData(0, 50, 30, 20)]
    [InlineData(30, 10, 30, 10)]
    [InlineData(25, 10, 30, 5)]
    public void AReloadTakesItsTimeThenMovesWhatIsMissingUpToWhatThePocketHolds(int loaded, int pocket, int loadedAfter, int pocketAfter)
    {
        using var arena = new WeaponArena();
        arena.Shooter.AddWeaponWhitBullets(Rifle, loaded);
        arena.Shooter.AddBullet(1, pocket);

        arena.Tap(Key.R);
        Assert.True(arena.Shooter.PlayerIsReloading());
        arena.World.StepSeconds(RifleReload - 0.1f);
        Assert.True(arena.Shooter.PlayerIsReloading());
        // Nothing may move before the end; both counts are still the starting ones shortly before
        // the time is up.
        Assert.Equal((loaded, pocket), (arena.Loaded(Rifle), arena.Pocket(1)));

        arena.World.StepSeconds(0.2f);
        Assert.False(arena.Shooter.PlayerIsReloading());
        Assert.Equal((loadedAfter, pocketAfter), (arena.Loaded(Rifle), arena.Pocket(1)));
    }

    [Fact]
    public void TheDropKeyEndsAReloadAtOnceAndThePickupCarriesTheLoadedRounds()
    {
        using var arena = new WeaponArena();
        arena.Shooter.AddWeaponWhitBullets(Rifle, 3);
        arena.Shooter.AddBullet(1, 20);
        arena.Tap(Key.R);
        arena.World.StepSeconds(RifleReload / 2f);
        arena.Tap(Key.G);

        Assert.False(arena.Shooter.PlayerIsReloading());
        Assert.Equal(3, InventoryTests.FindPickup(arena).WeaponBulletAmount);
        // Waits a full reload time after the drop, so a transfer that was still pending would take
        // rounds from the pocket and be caught.
        arena.World.StepSeconds(RifleReload);
        Assert.Equal(20, arena.Pocket(1));
    }

    [Fact]
    public void WithoutPocketRoundsTheReloadKeyOnlyLogsAndWithAMeleeWeaponItDoesNothing()
    {
        using var arena = new WeaponArena(startWeapon: Rifle);
        arena.Tap(Key.R);
        Assert.True(arena.World.LogLines.Contains(ShooterController.NoBullets));
        Assert.False(arena.Shooter.PlayerIsReloading());

        arena.World.LogLines.Clear();
        // Emptying the list and then choosing -1 leaves the player bare-handed, which is what lets
        // the knife go straight into the hand when it is added.
        arena.Shooter.WeaponsBullets.Clear();
        arena.Shooter.ChangeWeapons(-1);
        arena.Shooter.AddNewWeapon(Knife);
        arena.Tap(Key.R);
        Assert.False(arena.World.LogLines.Contains(ShooterController.NoBullets));
        Assert.False(arena.Shooter.PlayerIsReloading());
    }

    [Fact]
    public void AReloadFinishingAfterASwitchFillsTheWeaponNowInHandFromItsOwnKind()
    {
        using var arena = new WeaponArena();
        arena.Shooter.AddWeaponWhitBullets(Rifle, 0);
        arena.Shooter.AddWeaponWhitBullets(Pistol, 2);
        arena.Shooter.AddBullet(1, 4);
        arena.Shooter.AddBullet(2, 100);
        arena.Tap(Key.R);
        // The switch comes while the rifle's reload is running, and it does not cancel it.
        arena.Shooter.ChangeWeapons(Pistol);
        arena.World.StepSeconds(RifleReload + 0.1f);

        // Four rounds move, as many as the rifle could get from its own pocket when the reload
        // began, although the pistol lacks 10 and has 100 waiting. They come from the pistol's
        // kind: 2 + 4 = 6 and 100 - 4 = 96.
        Assert.Equal((0, 6), (arena.Loaded(Rifle), arena.Loaded(Pistol)));
        Assert.Equal((4, 96), (arena.Pocket(1), arena.Pocket(2)));
    }

    [Fact]
    public void AReloadThatEndsInTheWaterMovesNothing()
    {
        using var arena = new WeaponArena();
        arena.Shooter.AddWeaponWhitBullets(Rifle, 0);
        arena.Shooter.AddBullet(1, 10);
        arena.Tap(Key.R);
        // Set after the reload has started, so it is the end of the reload that meets the swimming
        // state: it finishes but leaves both counts alone.
        arena.Swimmer.Swimming = true;
        arena.World.StepSeconds(RifleReload + 0.1f);

        Assert.False(arena.Shooter.PlayerIsReloading());
        Assert.Equal((0, 10), (arena.Loaded(Rifle), arena.Pocket(1)));
    }
}
