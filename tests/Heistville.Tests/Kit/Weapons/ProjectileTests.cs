/*
 * Checks a projectile's life from launch to removal: contact, impact effect, area damage and
 * expiry. The tests run on a stage without gravity, so bodies move only by their launch or by a
 * blast and contact times follow from distance and speed. Each test places its targets, fires,
 * steps the world, then reads the hit flag, the number of impact effects and the crate's remaining
 * points out of 100.
 */
using System.Numerics;
using Heistville.Kit.Weapons;
using Heistville.Platform.Physics;

namespace Heistville.Tests.Kit.Weapons;

public sealed class ProjectileTests
{
    /// <summary>
    /// Layer numbers, not masks: a blast mask is made by shifting, so 1 &lt;&lt; 8 covers the first
    /// and leaves out the second.
    /// </summary>
    private const int TargetLayer = 8;
    private const int OtherLayer = 9;

    [Fact]
    public void AProjectileTouchingTwoThingsInOneStepMakesOneImpactAndOneExplosion()
    {
        using var stage = new TargetStage();
        // Two triggers that the projectile appears inside at once, and a crate in the blast.
        for (int i = 0; i < 2; i++)
        {
            var zone = stage.Engine.CreateObject("zone");
            zone.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            zone.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
        }
        var crate = stage.Crate(new Vector3(3f, 0f, 0f));
        // Fired with no velocity, the projectile stays at the origin, inside both zones, and the
        // crate's near face at 2.5 is reached only by the blast. One explosion of 10 leaves 90, a
        // second would leave 80.
        var projectile = stage.Fire(Vector3.Zero, Vector3.Zero, 10f, grenade =>
        {
            grenade.ExplodeDamageBullet = true;
            grenade.DamageRadius = 5f;
        });
        stage.World.Step(3);

        Assert.True(projectile.HasHit);
        Assert.Equal(1, stage.Impacts);
        Assert.Equal(90f, crate.CurrentHitPoint);
    }

    [Fact]
    public void ASpentProjectileIsSwitchedOffAtOnceAndRemovedATenthOfASecondLater()
    {
        using var stage = new TargetStage();
        stage.Crate(new Vector3(0f, 0f, 3f));
        var projectile = stage.Fire(Vector3.Zero, new Vector3(0f, 0f, 20f), 5f);
        Assert.True(stage.World.StepUntil(() => projectile.HasHit, 60));
        // One more step shows the state in between: the object is already inactive but not yet
        // destroyed.
        stage.World.Step();
        Assert.False(projectile.SceneObject.ActiveSelf);
        Assert.False(projectile.SceneObject.IsDestroyed);

        stage.World.StepSeconds(Damage.ImpactLinger + 0.05f);
        Assert.True(projectile.SceneObject.IsDestroyed);
        var impact = stage.Engine.FindAll<TargetStage.ImpactMark>()[0].Transform.Position;
        // The crate is one unit deep around z = 3, so its face is at 2.5. The sphere's centre is
        // then near 2.4, which would fail at one decimal: the mark belongs on the surface.
        Assert.Equal(2.5f, impact.Z, 1);
    }

    [Fact]
    public void AProjectileThatTouchesNothingIsRemovedAfterItsLifetime()
    {
        using var stage = new TargetStage();
        var projectile = stage.Fire(Vector3.Zero, new Vector3(0f, 0f, 5f), 5f);
        // The checks fall a tenth of a second before and after the projectile's own lifetime, and
        // running out must leave no impact effect.
        stage.World.StepSeconds(projectile.LifeTime - 0.1f);
        Assert.False(projectile.SceneObject.IsDestroyed);
        stage.World.StepSeconds(0.2f);
        Assert.True(projectile.SceneObject.IsDestroyed);
        Assert.Equal(0, stage.Impacts);
    }

    /// <summary>A target whose only collider is a trigger volume is in the blast as much as a solid one.</summary>
    [Theory]
    [InlineData(TargetLayer, false, true)]
    [InlineData(TargetLayer, true, true)]
    [InlineData(OtherLayer, false, false)]
    [InlineData(OtherLayer, true, false)]
    public void ABlastReachesOnlyTheLayersItIsTold(int layer, bool crateIsTrigger, bool reached)
    {
        HitPoint crate = null!;
        RigidBody barrel = null!;
        // The scenery is built while the stage's constructor is still running, so the callback
        // uses the stage it is handed, and the crate and barrel are passed out through the
        // variables above.
        using var stage = new TargetStage((stage, engine) =>
        {
            crate = stage.Crate(new Vector3(3f, 0f, 0f), layer);
            crate.GetComponent<BoxCollider>()!.IsTrigger = crateIsTrigger;
            var drum = engine.CreateObject("barrel");
            drum.Layer = layer;
            drum.Transform.Position = new Vector3(-3f, 0f, 0f);
            drum.AddComponent(new BoxCollider());
            barrel = drum.AddComponent(new RigidBody { Mass = 2f });
        });
        var floor = stage.Engine.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.6f, 0f);
        // The floor's top is at -0.5, so the shot lands after about 0.08 s. It is only half a unit
        // wide and touches neither target, which leaves the blast as the only thing that can reach
        // them.
        floor.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.2f, 0.5f) });
        stage.Fire(Vector3.Zero, new Vector3(0f, -5f, 0f), 40f, grenade =>
        {
            grenade.ExplodeDamageBullet = true;
            grenade.DamageRadius = 5f;
            grenade.ExplosionForcePower = 500f;
            grenade.RayCasterLayer = 1 << TargetLayer;
        });
        stage.World.StepSeconds(0.5f);

        // The floor is not put on the target layer, yet the impact is expected in all four cases:
        // the mask limits whom the blast reaches, not what sets it off.
        Assert.Equal(1, stage.Impacts);
        Assert.Equal(reached ? 60f : 100f, crate.CurrentHitPoint);
        // The barrel stands on the negative x side, so being pushed away from the blast means a
        // negative x velocity.
        Assert.Equal(reached, barrel.Velocity.X < -0.5f);
    }
}
