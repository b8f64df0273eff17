using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Weapons;

/// <summary>A projectile: bullets, strikes and grenades all fly as one, carrying the damage they deal.</summary>
public sealed class Damage : Component
{
    public float DamagePower;
    public RigidBody? RigidBodyComponent;

    protected override void Awake() => RigidBodyComponent ??= GetComponent<RigidBody>();

    /// <summary>One ordinary force, not an impulse; the projectile then flies under physics.</summary>
    public void SetupBullet(Vector3 launchForce, float bulletDamage)
    {
        DamagePower = bulletDamage;
        RigidBodyComponent?.AddForce(launchForce);
    }

    public void SetupMeleeAttack(float damage) => DamagePower = damage;
}
