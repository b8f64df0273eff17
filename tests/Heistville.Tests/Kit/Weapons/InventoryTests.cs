/*
 * Checks the rules for picking up, carrying, changing and dropping weapons, and for the rounds
 * kept in the pocket. Tests call the ShooterController of a WeaponArena directly and use the
 * keyboard only for the drop key. Refusals are recognised by a false result, a log line or both,
 * so the log is cleared wherever an earlier message could blur a later check. FindPickup also
 * serves the reload tests.
 */
using Heistville.Kit.Weapons;
using Heistville.Platform.Input;
using static Heistville.Tests.Kit.Weapons.WeaponArena;

namespace Heistville.Tests.Kit.Weapons;

public sealed class InventoryTests
{
    /// <summary>
    /// The magazine holds 30, so 50 is cut to 30, -5 is raised to 0, and 12 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(50, 30)]
    [InlineData(-5, 0)]
    [InlineData(12, 12)]
    public void APickedUpWeaponHoldsAtMostOneMagazineAndTheSurplusIsLost(int offered, int loaded)
    {
        using var arena = new WeaponArena();
        Assert.True(arena.Shooter.AddWeaponWhitBullets(Rifle, offered));
        Assert.Equal(loaded, arena.Loaded(Rifle));
        // Kind 1 is the rifle's, so the 20 rounds cut from an offer of 50 would show up here if
        // they were kept.
        Assert.Equal(0, arena.Pocket(1));
    }

    [Fact]
    public void TheCarryLimitIsCheckedBeforeTheName()
    {
        using var arena = new WeaponArena(startWeapon: Rifle);
        // With one weapon carried there is still room, so these two calls get past the limit and
        // are refused by the checks on the index itself.
        Assert.False(arena.Shooter.AddWeaponWhitBullets(99, 5));
        Assert.True(arena.World.LogLines.Contains(ShooterController.UnknownWeapon + "99"));
        Assert.False(arena.Shooter.AddWeaponWhitBullets(Rifle, 5));
        Assert.True(arena.World.LogLines.Contains(ShooterController.AlreadyCarried + "rifle"));
        Assert.True(arena.Shooter.AddWeaponWhitBullets(Pistol, 5));

        // The log already holds an AlreadyCarried line from above, which would spoil the check
        // that the limit now answers first.
        arena.World.LogLines.Clear();
        // The rifle is both a duplicate and one weapon too many. Only the second reason may be
        // logged.
        Assert.False(arena.Shooter.AddWeaponWhitBullets(Rifle, 5));
        arena.Shooter.AddNewWeapon(Knife);
        Assert.True(arena.World.LogLines.Contains(ShooterController.TooManyWeapons));
        Assert.False(arena.World.LogLines.Contains(ShooterController.AlreadyCarried));
        Assert.Equal(2, arena.Shooter.WeaponsBullets.Count);
    }

    [Fact]
    public void OnlyABareHandedPlayerTakesOutWhatHePicksUp()
    {
        using var arena = new WeaponArena(startWeapon: Pistol);
        Assert.Equal(Pistol, arena.Shooter.CurrentDbWeaponIndex);
        Assert.Equal(Weapon.WeaponType.Pistol, arena.Shooter.CurrentWeaponClass);
        Assert.Equal(2, arena.Shooter.CurrentBulletsId);
        Assert.Equal(12, arena.Loaded(Pistol));
        Assert.Same(arena.Hand, arena.Shooter.CurrentWeapon!.Transform.Parent);
        Assert.Equal((int)Weapon.WeaponType.Pistol, arena.Animator.GetInteger(ShooterController.WeaponTypeParameter));

        // The rifle joins the inventory with a full magazine, while the pistol stays in hand.
        arena.Shooter.AddNewWeapon(Rifle);
        Assert.Equal(Pistol, arena.Shooter.CurrentDbWeaponIndex);
        Assert.Equal(30, arena.Loaded(Rifle));
    }

    [Fact]
    public void ChangingToTheWeaponInHandFiresNoSwitchAndAnUncarriedOneIsRefused()
    {
        using var arena = new WeaponArena(startWeapon: Rifle);
        var model = arena.Shooter.CurrentWeapon;
        // Clears the trigger so that the check below reflects nothing but the two ChangeWeapons
        // calls that follow.
        arena.Animator.ResetTrigger(ShooterController.SwitchTrigger);

        arena.Shooter.ChangeWeapons(Rifle);
        arena.Shooter.ChangeWeapons(Pistol);
        Assert.False(arena.Animator.GetTrigger(ShooterController.SwitchTrigger));
        Assert.True(arena.World.LogLines.Contains(ShooterController.NotCarried));
        Assert.Same(model, arena.Shooter.CurrentWeapon);

        // An index of -1 stands for bare hands. The step gives the old model time to go before it
        // is checked.
        arena.Shooter.ChangeWeapons(-1);
        arena.World.Step();
        Assert.True(arena.Animator.GetTrigger(ShooterController.SwitchTrigger));
        Assert.False(model!.IsAlive);
        Assert.Equal((-1, -1, Weapon.WeaponType.Hands), (arena.Shooter.CurrentDbWeaponIndex, arena.Shooter.CurrentBulletsId, arena.Shooter.CurrentWeaponClass));
        Assert.False(arena.Shooter.HoldsWeapon);
    }

    [Fact]
    public void AWeaponTakenInTheWaterWaitsWithTheSwimmerAndStaysOutOfHand()
    {
        using var arena = new WeaponArena();
        // The flag must be set before the pickup, because it decides whether the weapon goes into
        // the hand or its index goes to the swimmer.
        arena.Swimmer.Swimming = true;
        Assert.True(arena.Shooter.AddWeaponWhitBullets(Pistol, 4));

        Assert.Equal(Pistol, arena.Swimmer.CurrentIndexWeapon);
        Assert.Null(arena.Shooter.CurrentWeapon);
        Assert.Equal((Weapon.WeaponType.Hands, -1), (arena.Shooter.CurrentWeaponClass, arena.Shooter.CurrentBulletsId));
    }

    [Fact]
    public void PocketRoundsGoOnlyToKnownKindsAndNeverBelowZero()
    {
        using var arena = new WeaponArena();
        // Kind 9 is not among the arena's bullet types, so nothing can be stored for it.
        Assert.False(arena.Shooter.AddBullet(9, 10));
        Assert.True(arena.Shooter.AddBullet(2, 7));
        // Removing 10 from 7 leaves 0, not -3.
        arena.Shooter.RemoveBulletsFromPocket(2, 10);
        Assert.Equal(0, arena.Pocket(2));
    }

    [Fact]
    public void DroppingLeavesAPickupWithTheLoadedRoundsInFrontAndKeepsThePocket()
    {
        using var arena = new WeaponArena();
        arena.Shooter.AddWeaponWhitBullets(Rifle, 17);
        arena.Shooter.AddBullet(1, 40);
        arena.Tap(Key.G);

        var pickup = FindPickup(arena);
        Assert.Equal(17, pickup.WeaponBulletAmount);
        // The pickup must lie one Forward vector from the robber, compared to three decimals.
        Assert.Equal(0f, System.Numerics.Vector3.Distance(arena.Robber.Transform.Position + arena.Robber.Transform.Forward, pickup.Transform.Position), 3);
        Assert.Empty(arena.Shooter.WeaponsBullets);
        Assert.Equal(-1, arena.Shooter.CurrentDbWeaponIndex);
        Assert.Equal(40, arena.Pocket(1));
    }

    /// <summary>
    /// Fails unless exactly one pickup exists, so call it only after a single drop.
    /// </summary>
    internal static Heistville.Kit.Pickups.Weapons FindPickup(WeaponArena arena) =>
        Assert.Single(arena.World.Engine.FindAll<Heistville.Kit.Pickups.Weapons>());
}
