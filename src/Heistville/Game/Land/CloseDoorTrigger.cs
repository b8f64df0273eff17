using Heistville.Platform.Physics;

namespace Heistville.Game.Land;

/// <summary>The leave trigger of a property: walking out of it puts the lock message away and closes the property.</summary>
public sealed class CloseDoorTrigger : DoorTrigger
{
    protected override void OnTriggerExit(Collider other)
    {
        if (Serves(other, out var house, out var manager))
        {
            var panel = manager.uiManager?.uiGame?.lockHousePanel;
            // Each test is made on its own: a door short of both levels hides the panel twice.
            if (house.HouseKeyTooLow(manager))
            {
                panel?.HideLockHouse();
            }
            if (house.CarKeyTooLow(manager))
            {
                panel?.HideLockHouse();
            }
            house.CloseDoorTrigger();
        }
    }
}
