using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Pickups;

/// <summary>A box of one kind of ammunition; a kind the player has no pocket for leaves it lying.</summary>
public sealed class Bullets : Component
{
    public int BulletId;
    public int BulletAmount;
    public Template? TakenEffect;

    private bool _isTaken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTaken || !other.CompareTag(SceneTags.Player) || other.GetComponent<PlayerController>()?.ShooterController is not { } inventory)
        {
            return;
        }
        if (!inventory.AddBullet(BulletId, BulletAmount))
        {
            return;
        }
        _isTaken = true;
        if (TakenEffect is not null)
        {
            Instantiate(TakenEffect, Transform.Position, Transform.Rotation);
        }
        Destroy(SceneObject);
    }
}
