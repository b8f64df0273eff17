using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>
/// The spot in front of the drug store's counter: stepping on it draws the gun on the staff. It only exists while
/// its object is shown, which is the store's way of allowing one hold-up per opening.
/// </summary>
public sealed class DrugStoreTrigger : Component
{
    public Ground? ground;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.Player))
        {
            return;
        }
        GameManager.instance?.mainCharacter?.StartToShoot();
        if (ground?.houseController is { } store && store.IsAlive())
        {
            store.StartThreaten();
        }
    }
}
