using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>The leave trigger of a property: walking out of it puts the lock message away and closes the property.</summary>
public sealed class CloseDoorTrigger : Component
{
    public Ground? ground;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(SceneTags.Player) || ground?.houseController is not { } house || !house.IsAlive() || GameManager.instance is not { } manager)
        {
            return;
        }
        var panel = manager.uiManager?.uiGame?.lockHousePanel;
        // Each test is made on its own: a door short of both levels hides the panel twice.
        if (house.houseKeyUnlock > 0 && manager.houseKeyLevel < house.houseKeyUnlock)
        {
            panel?.HideLockHouse();
        }
        if (house.carKeyUnlock > 0 && manager.carKeyLevel < house.carKeyUnlock)
        {
            panel?.HideLockHouse();
        }
        house.CloseDoorTrigger();
    }
}
