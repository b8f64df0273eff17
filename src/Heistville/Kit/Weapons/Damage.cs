using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Weapons;

/// <summary>
/// A projectile: bullets, strikes and grenades all fly as one, carrying the damage they deal. The target takes the
/// damage; the projectile only marks its first touch with an impact effect, explodes if it is a grenade, and goes.
/// </summary>
public sealed class Damage : Component
{
    /// <summary>How long a spent projectile lingers, switched off, before it is removed.</summary>
    public const float ImpactLinger = 0.1f;

    public const float DefaultLifeTime = 2f;

    public float DamagePower;
    public Template? BulletImpact;
    public bool ExplodeDamageBullet;
    public float DamageRadius;
    public float ExplosionForcePower;
    public int RayCasterLayer = PhysicsWorld.AllLayers;
    public RigidBody? RigidBodyComponent;

    /// <summary>Seconds a projectile that touches nothing keeps flying before it is removed, so lost shots never pile up.</summary>
    public float LifeTime = DefaultLifeTime;

    private bool _impact;
    private bool _spent;
    private float _lifeLeft;
    private readonly List<Collider> _caught = [];

    public bool HasHit => _impact;

    protected override void Awake() => RigidBodyComponent ??= GetComponent<RigidBody>();

    // A copy taken again from a pool starts a fresh flight.
    protected override void OnEnable()
    {
        _impact = false;
        _spent = false;
        _lifeLeft = LifeTime;
    }

    /// <summary>One ordinary force, not an impulse; the projectile then flies under physics.</summary>
    public void SetupBullet(Vector3 launchForce, float bulletDamage)
    {
        DamagePower = bulletDamage;
        RigidBodyComponent?.AddForce(launchForce);
    }

    public void SetupMeleeAttack(float damage) => DamagePower = damage;

    /// <summary>
    /// Every collider on <see cref="RayCasterLayer"/> within the radius is hurt and pushed, once per collider; trigger
    /// volumes too, since a target may be nothing but one.
    /// </summary>
    public void ExplodeDamage()
    {
        var centre = Transform.Position;
        Physics.OverlapSphere(centre, DamageRadius, RayCasterLayer, _caught, hitTriggers: true);
        for (int i = 0; i < _caught.Count; i++)
        {
            var collider = _caught[i];
            collider.GetComponent<HitPoint>()?.ApplyDamage(DamagePower);
            var body = collider.AttachedRigidBody ?? collider.GetComponent<RigidBody>();
            body?.AddExplosionForce(ExplosionForcePower, centre, DamageRadius);
        }
        _caught.Clear();
    }

    protected override void OnCollisionEnter(Collision collision) =>
        Impact(collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position);

    protected override void OnTriggerEnter(Collider other) => Impact(other.ClosestPointOnBounds(Transform.Position));

    // Switched off after the step's callbacks, not inside one, so the other side of the contact still hears it.
    protected override void FixedUpdate() => RetireIfHit();

    protected override void Update()
    {
        RetireIfHit();
        _lifeLeft -= Time.DeltaTime;
        if (_lifeLeft <= 0f && !_impact)
        {
            Destroy(SceneObject);
        }
    }

    private void Impact(Vector3 point)
    {
        if (_impact)
        {
            return;
        }
        _impact = true;
        if (BulletImpact is not null)
        {
            Instantiate(BulletImpact, point, Quaternion.Identity);
        }
        if (ExplodeDamageBullet)
        {
            ExplodeDamage();
        }
    }

    private void RetireIfHit()
    {
        if (!_impact || _spent)
        {
            return;
        }
        _spent = true;
        SceneObject.SetActive(false);
        Destroy(SceneObject, ImpactLinger);
    }
}
