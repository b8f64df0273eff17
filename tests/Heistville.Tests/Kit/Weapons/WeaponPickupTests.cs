/*
 * Checks how ammunition boxes and weapons lying on the ground are taken, refused or left alone.
 * Place puts a trigger box with a pickup on it into the arena, and WalkThrough holds a key so that
 * the robber really crosses it. The outcome is read from whether the pickup was destroyed, from
 * the shooter's pockets and weapons, and from the log. Timing matters for dropped weapons, so the
 * seconds spent walking count as part of those tests.
 */
using System.Numerics;
using Heistville.Kit.Pickups;
using Heistville.Kit.Weapons;
using Heistville.Platform.Input;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using static Heistville.Tests.Kit.Weapons.WeaponArena;
using WeaponPickup = Heistville.Kit.Pickups.Weapons;

namespace Heistville.Tests.Kit.Weapons;

public sealed class WeaponPickupTests
{
    /// <summary>
    /// W walks towards this spot and on past it, and S brings him back through it.
    /// </summary>
    private static readonly Vector3 Ahead = new(0f, 0f, 2.5f);

    /// <summary>
    /// Kind 1 with 25 rounds is taken; kind 9 has no pocket, and -5 rounds are refused with a log
    /// line. Pocket 1 is read in each case, so rounds of kind 9 must not land there either.
    /// </summary>
    [Theory]
    [InlineData(1, 25, true, 25)]
    [InlineData(9, 25, false, 0)]
    [InlineData(1, -5, false, 0)]
    public void AnAmmunitionBoxIsTakenOnlyIntoAPocketThePlayerHas(int bulletId, int amount, bool taken, int pocket)
    {
        using var arena = new WeaponArena();
        var box = Place(arena, Ahead, new Bullets { BulletId = bulletId, BulletAmount = amount });
        WalkThrough(arena, Key.W);
        Assert.Equal(taken, box.IsDestroyed);
        Assert.Equal(pocket, arena.Pocket(1));
        Assert.Equal(amount < 0, arena.World.LogLines.Contains(ShooterController.NegativeRounds + amount));
    }

    [Fact]
    public void AFullPocketStopsAtThe32BitLimit()
    {
        using var arena = new WeaponArena();
        // There is room for 10 more rounds, so adding 25 would overflow by 15. The pocket stops at
        // int.MaxValue, and the call still reports the rounds as taken.
        arena.Shooter.AddBullet(1, int.MaxValue - 10);
        Assert.True(arena.Shooter.AddBullet(1, 25));
        Assert.Equal(int.MaxValue, arena.Pocket(1));
    }

    [Fact]
    public void ADroppedWeaponIsNotTakenBackWithinItsFirstSecondAndIsAfter()
    {
        using var arena = new WeaponArena();
        arena.Shooter.AddWeaponWhitBullets(Rifle, 17);
        arena.Tap(Key.G);
        var pickup = InventoryTests.FindPickup(arena);
        // Straight through it and out the other side, well inside the second.
        WalkThrough(arena, Key.W, 0.5f);
        Assert.False(pickup.IsDestroyed);
        Assert.Empty(arena.Shooter.WeaponsBullets);

        // The walk took 0.5 + 0.3 seconds, so with these 0.6 about 1.4 seconds have passed since
        // the drop and the delay is over.
        arena.World.StepSeconds(0.6f);
        arena.World.Input.Press(Key.S);
        Assert.True(arena.World.StepUntil(() => pickup.IsDestroyed, 120));
        // He aims and fires as he walks in, so the log tells what came back.
        Assert.True(arena.World.LogLines.Contains(ShooterController.TookLine + "rifle" + ShooterController.LoadedInfix + 17));
    }

    [Fact]
    public void AWeaponRefusedForAFullHandStaysAndIsTakenOnTheNextVisitAfterADrop()
    {
        using var arena = new WeaponArena(startWeapon: Rifle);
        // Aiming as he walks with the gun out, he would stand still at the editor's default.
        arena.Robber.GetComponent<Heistville.Kit.Movement.MovementCharacterController>()!.RunningShootSpeed = 1f;
        // Rifle and pistol together fill the hands, which is what makes the grenade be refused.
        arena.Shooter.AddWeaponWhitBullets(Pistol, 5);
        var grenade = Place(arena, Ahead, new WeaponPickup { WeaponIndex = Grenade, WeaponBulletAmount = 1 });
        // Waiting longer than a second rules out a pickup that is still too new, leaving the full
        // hands as the reason for the refusal.
        arena.World.StepSeconds(1.1f);
        WalkThrough(arena, Key.W);
        // Shows that he got at least a metre beyond the grenade, so it was refused and not simply
        // missed.
        Assert.True(arena.Robber.Transform.Position.Z > Ahead.Z + 1f, arena.Robber.Transform.Position.ToString());
        Assert.False(grenade.IsDestroyed);

        // The drop frees a place. He now stands beyond the grenade, so walking back with S crosses
        // it a second time.
        arena.Tap(Key.G);
        WalkThrough(arena, Key.S);
        Assert.True(grenade.IsDestroyed);
        Assert.True(arena.World.LogLines.Contains(ShooterController.TookLine + "grenade" + ShooterController.LoadedInfix + 1));
    }

    [Fact]
    public void ABodyThatIsNotThePlayerChangesNothing()
    {
        using var arena = new WeaponArena();
        var box = Place(arena, new Vector3(3f, 0f, 0f), new Bullets { BulletId = 1, BulletAmount = 10 });
        var gun = Place(arena, new Vector3(6f, 0f, 0f), new WeaponPickup { WeaponIndex = Pistol, WeaponBulletAmount = 12 });
        var ball = arena.World.Engine.CreateObject("ball");
        ball.Tag = "Untagged";
        ball.Transform.Position = new Vector3(1f, 0.6f, 0f);
        ball.AddComponent(new SphereCollider { Radius = 0.3f });
        // Without gravity the ball stays at 0.6, the height Place gives the pickups, and at 8
        // units a second it has time to cross both, at 3 and 6, within the 2 seconds.
        ball.AddComponent(new RigidBody { Mass = 1f, UseGravity = false }).Velocity = new Vector3(8f, 0f, 0f);
        arena.World.StepSeconds(2f);

        Assert.False(box.IsDestroyed || gun.IsDestroyed);
        Assert.Empty(arena.Shooter.WeaponsBullets);
        Assert.Equal(0, arena.Pocket(1));
    }

    /// <summary>Runs one way for a while, long enough at running speed to cross a pickup two or three metres off.</summary>
    private static void WalkThrough(WeaponArena arena, Key key, float seconds = 1f)
    {
        arena.World.Input.Press(key);
        arena.World.StepSeconds(seconds);
        arena.World.Input.Release(key);
        // This pause adds to the time a caller must reckon with: a walk of 0.5 seconds takes 0.8
        // in all.
        arena.World.StepSeconds(0.3f);
    }

    private static T Place<T>(WeaponArena arena, Vector3 at, T pickup) where T : Component
    {
        var obj = arena.World.Engine.CreateObject(typeof(T).Name);
        // Lifted by half the box's height of 1.2, the trigger reaches from the ground up to 1.2.
        obj.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        obj.AddComponent(new BoxCollider { Size = new Vector3(1.2f), IsTrigger = true });
        return obj.AddComponent(pickup);
    }
}
