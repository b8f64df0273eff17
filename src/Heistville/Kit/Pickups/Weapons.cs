using System.Collections;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Pickups;

/// <summary>
/// A weapon lying on the floor with some rounds loaded. It is dead for <see cref="ActivateTime"/> seconds after it
/// appears, so a weapon just dropped is not picked straight up again; a refused offer stays until the next visit.
/// </summary>
public sealed class Weapons : Component
{
    public int WeaponIndex;
    public int WeaponBulletAmount;
    public Template? TakenEffect;
    public int ActivateTime = 1;

    private bool _isTaken;

    public bool IsAvailable => !_isTaken;

    // Armed on every activation, so a copy reused from a pool waits its second too.
    protected override void OnEnable() => StartCoroutine(Activate());

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTaken || !other.CompareTag(SceneTags.Player) || other.GetComponent<PlayerController>() is not { ShooterController: { } inventory } player)
        {
            return;
        }
        if (!inventory.AddWeaponWhitBullets(WeaponIndex, WeaponBulletAmount))
        {
            if (inventory.IsPocketFull)
            {
                player.Notices?.Say(inventory.PocketFullMessage());
            }
            return;
        }
        _isTaken = true;
        if (TakenEffect is not null)
        {
            Instantiate(TakenEffect, Transform.Position, Transform.Rotation);
        }
        Destroy(SceneObject);
    }

    private IEnumerator Activate()
    {
        _isTaken = true;
        yield return new WaitForSeconds(ActivateTime);
        _isTaken = false;
    }
}
