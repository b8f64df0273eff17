using Heistville.Kit.Weapons;
using Heistville.Platform.Input;
using static Heistville.Tests.Kit.Weapons.WeaponArena;

namespace Heistville.Tests.Kit.Weapons;

public sealed class InventoryTests
{
    [Theory]
    [InlineData(50, 30)]
    [InlineData(-5, 0)]
    [InlineData(12, 12)]
    public void A_picked_up_weapon_holds_at_most_one_magazine_and_the_surplus_is_lost(int offered, int loaded)
    {
        using var arena = new WeaponArena();
        Assert.True(arena.Shooter.AddWeaponWhitBullets(Rifle, offered));
        Assert.Equal(loaded, arena.Loaded(Rifle));
        Assert.Equal(0, arena.Pocket(1));
    }

    [Fact]
    public void The_carry_limit_is_checked_before_the_name()
    {
        using var arena = new WeaponArena(startWeapon: Rifle);
        Assert.False(arena.Shooter.AddWeaponWhitBullets(99, 5));
        Assert.True(arena.World.LogLines.Contains(ShooterController.UnknownWeapon + "99"));
        Assert.False(arena.Shooter.AddWeaponWhitBullets(Rifle, 5));
        Assert.True(arena.World.LogLines.Contains(ShooterController.AlreadyCarried + "rifle"));
        Assert.True(arena.Shooter.AddWeaponWhitBullets(Pistol, 5));

        arena.World.LogLines.Clear();
        Assert.False(arena.Shooter.AddWeaponWhitBullets(Rifle, 5));
        arena.Shooter.AddNewWeapon(Knife);
        Assert.True(arena.World.LogLines.Contains(ShooterController.TooManyWeapons));
        Assert.False(arena.World.LogLines.Contains(ShooterController.AlreadyCarried));
        Assert.Equal(2, arena.Shooter.WeaponsBullets.Count);
    }

    [Fact]
    public void Only_a_bare_handed_player_takes_out_what_he_picks_up()
    {
        using var arena = new WeaponArena(startWeapon: Pistol);
        Assert.Equal(Pistol, arena.Shooter.CurrentDbWeaponIndex);
        Assert.Equal(Weapon.WeaponType.Pistol, arena.Shooter.CurrentWeaponClass);
        Assert.Equal(2, arena.Shooter.CurrentBulletsId);
        Assert.Equal(12, arena.Loaded(Pistol));
        Assert.Same(arena.Hand, arena.Shooter.CurrentWeapon!.Transform.Parent);
        Assert.Equal((int)Weapon.WeaponType.Pistol, arena.Animator.GetInteger(ShooterController.WeaponTypeParameter));

        arena.Shooter.AddNewWeapon(Rifle);
        Assert.Equal(Pistol, arena.Shooter.CurrentDbWeaponIndex);
        Assert.Equal(30, arena.Loaded(Rifle));
    }

    [Fact]
    public void Changing_to_the_weapon_in_hand_fires_no_switch_and_an_uncarried_one_is_refused()
    {
        using var arena = new WeaponArena(startWeapon: Rifle);
        var model = arena.Shooter.CurrentWeapon;
        arena.Animator.ResetTrigger(ShooterController.SwitchTrigger);

        arena.Shooter.ChangeWeapons(Rifle);
        arena.Shooter.ChangeWeapons(Pistol);
        Assert.False(arena.Animator.GetTrigger(ShooterController.SwitchTrigger));
        Assert.True(arena.World.LogLines.Contains(ShooterController.NotCarried));
        Assert.Same(model, arena.Shooter.CurrentWeapon);

        arena.Shooter.ChangeWeapons(-1);
        arena.World.Step();
        Assert.True(arena.Animator.GetTrigger(ShooterController.SwitchTrigger));
        Assert.False(model!.IsAlive);
        Assert.Equal((-1, -1, Weapon.WeaponType.Hands), (arena.Shooter.CurrentDbWeaponIndex, arena.Shooter.CurrentBulletsId, arena.Shooter.CurrentWeaponClass));
        Assert.False(arena.Shooter.HoldsWeapon);
    }

    [Fact]
    public void A_weapon_taken_in_the_water_waits_with_the_swimmer_and_stays_out_of_hand()
    {
        using var arena = new WeaponArena();
        arena.Swimmer.Swimming = true;
        Assert.True(arena.Shooter.AddWeaponWhitBullets(Pistol, 4));

        Assert.Equal(Pistol, arena.Swimmer.CurrentIndexWeapon);
        Assert.Null(arena.Shooter.CurrentWeapon);
        Assert.Equal((Weapon.WeaponType.Hands, -1), (arena.Shooter.CurrentWeaponClass, arena.Shooter.CurrentBulletsId));
    }

    [Fact]
    public void Pocket_rounds_go_only_to_known_kinds_and_never_below_zero()
    {
        using var arena = new WeaponArena();
        Assert.False(arena.Shooter.AddBullet(9, 10));
        Assert.True(arena.Shooter.AddBullet(2, 7));
        arena.Shooter.RemoveBulletsFromPocket(2, 10);
        Assert.Equal(0, arena.Pocket(2));
    }

    [Fact]
    public void Dropping_leaves_a_pickup_with_the_loaded_rounds_in_front_and_keeps_the_pocket()
    {
        using var arena = new WeaponArena();
        arena.Shooter.AddWeaponWhitBullets(Rifle, 17);
        arena.Shooter.AddBullet(1, 40);
        arena.Tap(Key.G);

        var pickup = FindPickup(arena);
        Assert.Equal(17, pickup.WeaponBulletAmount);
        Assert.Equal(0f, System.Numerics.Vector3.Distance(arena.Robber.Transform.Position + arena.Robber.Transform.Forward, pickup.Transform.Position), 3);
        Assert.Empty(arena.Shooter.WeaponsBullets);
        Assert.Equal(-1, arena.Shooter.CurrentDbWeaponIndex);
        Assert.Equal(40, arena.Pocket(1));
    }

    internal static Heistville.Kit.Pickups.Weapons FindPickup(WeaponArena arena) =>
        Assert.Single(arena.World.Engine.FindAll<Heistville.Kit.Pickups.Weapons>());
}
