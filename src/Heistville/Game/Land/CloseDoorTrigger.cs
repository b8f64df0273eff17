using Heistville.Platform.Physics;

namespace Heistville.Game.Land;

/// <summary>The leave trigger of a property: walking out of it puts the lock message away and closes the property.</summary>
public sealed class CloseDoorTrigger : DoorTrigger
{
    protected override void OnTriggerExit(Collider other)
    {
        if (Serves(other, out var house, out var manager))
        {
            var hud = manager.uiManager?.uiGame;
            var panel = hud?.lockHousePanel;
            // Each test is made on its own: a door short of both levels hides the panel twice.
            bool levelShort = false;
            if (house.HouseKeyTooLow(manager))
            {
                panel?.HideLockHouse();
                levelShort = true;
            }
            if (house.CarKeyTooLow(manager))
            {
                panel?.HideLockHouse();
                levelShort = true;
            }
            if (!levelShort)
            {
                // Any other refusal it showed goes too.
                hud?.EndRefusal();
            }
            house.CloseDoorTrigger();
        }
    }
}
