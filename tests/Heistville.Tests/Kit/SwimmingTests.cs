/*
 * Checks what SwimmingController does to the weapon, the animator and a fall when the robber
 * enters and leaves water. The nested Pool builds a MovementArena with trigger boxes tagged as
 * water and links the input, the fake weapon controller and the real swimmer to one another. Most
 * tests hold W to walk him along +z through the volumes and wait for the Swimming flag to change.
 * On entry the weapon index becomes -1, and on leaving the swimmer writes an index back.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Tests.Kit;

public class SwimmingTests
{
    /// <summary>
    /// Index 0 is a real weapon and only a negative index means bare hands, so 0 must be put away
    /// and restored just as 2 is.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(-1)]
    public void TheWeaponInHandIsPutAwayInTheWaterAndComesBackOnLeaving(int held)
    {
        using var pool = new Pool(new Vector3(0f, 1f, 6f));
        pool.Weapons.CurrentDbWeaponIndex = held;
        // The 7 is a marker: it survives when a weapon comes back and is replaced by 0 when he
        // leaves the water with bare hands.
        pool.Arena.Animator.SetInteger(SwimmingController.WeaponTypeParameter, 7);
        pool.Arena.World.Input.Press(Key.W);

        Assert.True(pool.Arena.World.StepUntil(() => pool.Swimmer.Swimming, 120));
        Assert.Equal(-1, pool.Weapons.CurrentDbWeaponIndex);
        Assert.True(pool.Arena.Animator.GetBool(SwimmingController.SwimmingParameter));
        // The trigger is used up here, so finding it again after the swim proves that leaving
        // fired it a second time.
        Assert.True(pool.Arena.Animator.ConsumeTrigger(SwimmingController.SwimParameter));

        Assert.True(pool.Arena.World.StepUntil(() => !pool.Swimmer.Swimming, 240));
        Assert.Equal(held, pool.Weapons.CurrentDbWeaponIndex);
        Assert.False(pool.Arena.Animator.GetBool(SwimmingController.SwimmingParameter));
        Assert.True(pool.Arena.Animator.ConsumeTrigger(SwimmingController.SwimParameter));
        // Only bare hands need the pose set by hand; a weapon brings its own.
        Assert.Equal(held < 0, pool.Arena.Animator.GetTrigger(SwimmingController.SwitchParameter));
        Assert.Equal(held < 0 ? 0 : 7, pool.Arena.Animator.GetInteger(SwimmingController.WeaponTypeParameter));
    }

    [Fact]
    public void AWeaponChosenWhileSwimmingIsTakenOutOnLeaving()
    {
        using var pool = new Pool(new Vector3(0f, 1f, 6f));
        pool.Arena.World.Input.Press(Key.W);
        Assert.True(pool.Arena.World.StepUntil(() => pool.Swimmer.Swimming, 120));
        // The choice goes to the swimmer, not to the weapon controller, whose index stays put away
        // during the swim; on leaving, the swimmer passes it on.
        pool.Swimmer.CurrentIndexWeapon = 3;

        Assert.True(pool.Arena.World.StepUntil(() => !pool.Swimmer.Swimming, 240));
        Assert.Equal(3, pool.Weapons.CurrentDbWeaponIndex);
    }

    [Fact]
    public void TheFirstExitFromOverlappingPoolsEndsSwimmingAndLeavesTheEarlierWeaponPutAway()
    {
        // The volumes span z = 4 to 8 and z = 7 to 11, so he enters the second before he leaves
        // the first. That first exit already ends the swim, and the index it writes back is -1
        // instead of the 2 he arrived with.
        using var pool = new Pool(new Vector3(0f, 1f, 6f), new Vector3(0f, 1f, 9f));
        pool.Weapons.CurrentDbWeaponIndex = 2;
        pool.Arena.World.Input.Press(Key.W);

        Assert.True(pool.Arena.World.StepUntil(() => pool.Swimmer.Swimming, 120));
        Assert.True(pool.Arena.World.StepUntil(() => !pool.Swimmer.Swimming, 240));
        // Out of the first pool but still in the second one.
        Assert.InRange(pool.Arena.Position.Z, 8f, 11f);
        Assert.Equal(-1, pool.Weapons.CurrentDbWeaponIndex);
    }

    [Fact]
    public void AVolumeWithAnotherTagIsNotWater()
    {
        using var pool = new Pool(new Vector3(0f, 1f, 3f));
        // The box keeps its shape and trigger and loses only the water tag. It spans z = 1 to 5,
        // so a position past 5 shows that he crossed all of it.
        pool.Water[0].Tag = "Lava";
        pool.Weapons.CurrentDbWeaponIndex = 2;
        pool.Arena.World.Input.Press(Key.W);
        pool.Arena.World.StepSeconds(1.5f);

        Assert.True(pool.Arena.Position.Z > 5f);
        Assert.False(pool.Swimmer.Swimming);
        Assert.Equal(2, pool.Weapons.CurrentDbWeaponIndex);
    }

    [Fact]
    public void ASlowFallIntoTheWaterEndsThereAndTheSwimmerFloatsInsteadOfLanding()
    {
        // The water reaches from the floor to height 2, directly below his start at height 6.
        using var pool = new Pool(start: new Vector3(0f, 6f, 0f), centres: new Vector3(0f, 1f, 0f));
        pool.Arena.Movement.HaveSlowFall = true;
        // Straight down, so he cannot glide past the pool.
        pool.Arena.Movement.SlowFallForwardSpeed = 0f;
        pool.Arena.World.Step(2);
        pool.Arena.Tap(Key.V);
        Assert.True(pool.Arena.Movement.SlowFallActive);

        Assert.True(pool.Arena.World.StepUntil(() => pool.Swimmer.Swimming, 600));
        // Two more steps give the slow fall time to end before his height is taken. That height
        // must be above 0.5, clear of the floor, and unchanged a second later.
        pool.Arena.World.Step(2);
        Assert.False(pool.Arena.Movement.SlowFallActive);
        float floating = pool.Arena.Position.Y;
        pool.Arena.World.StepSeconds(1f);
        Assert.True(floating > 0.5f);
        Assert.Equal(floating, pool.Arena.Position.Y, 3);
    }

    /// <summary>The movement arena with real swimming, a stand-in weapon controller and 6 x 2 x 4 water volumes at the given centres.</summary>
    private sealed class Pool : IDisposable
    {
        public Pool(params Vector3[] centres)
            : this(null, centres)
        {
        }

        /// <summary>
        /// A null start is handed on as it is and leaves the choice of the starting point to the
        /// arena.
        /// </summary>
        public Pool(Vector3? start, params Vector3[] centres)
        {
            var water = new List<SceneObject>();
            // Armed, he runs as fast as unarmed, so every case reaches the water at the same time.
            Arena = new MovementArena(configure: movement => movement.RunningShootSpeed = movement.RunningSpeed, start: start, scenery: engine =>
            {
                foreach (var centre in centres)
                {
                    var volume = engine.CreateObject("water");
                    volume.Tag = SceneTags.Water;
                    volume.Transform.Position = centre;
                    volume.AddComponent(new BoxCollider { Size = new Vector3(6f, 2f, 4f), IsTrigger = true });
                    water.Add(volume);
                }
            });
            Water = water;
            // The swimmer needs the input to reach the weapons, and the input needs the swimmer to
            // know about the water, so both links are set here, before a test takes its first
            // step.
            Arena.Input.ShooterController = Weapons;
            Swimmer = Arena.Robber.AddComponent(new SwimmingController { PlayerController = Arena.Input });
            Arena.Input.SwimmingController = Swimmer;
        }

        public MovementArena Arena { get; }

        public FakeWeapons Weapons { get; } = new();

        public SwimmingController Swimmer { get; }

        public IReadOnlyList<SceneObject> Water { get; }

        public void Dispose() => Arena.Dispose();
    }
}
