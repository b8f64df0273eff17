using Heistville.Platform.Physics;

namespace Heistville.Kit.Weapons;

/// <summary>A target dummy's flash: it starts by itself whenever a projectile strikes the dummy, which never breaks.</summary>
public sealed class DummyDamage : DamageFlash
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.GetComponentInParent<Damage>() is not null)
        {
            StartDamageFlash();
        }
    }
}
