/*
 * Sorts a robber entering a door trigger into three outcomes: a lock panel for the house key, the
 * same panel for the car key, or the property's own door handling.
 */
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Physics;

namespace Heistville.Game.Land;

/// <summary>The door trigger of a property: checks the robber's tool levels, then lets the property decide.</summary>
public sealed class OpenDoorTrigger : DoorTrigger
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Serves(other, out var house, out var manager))
        {
            return;
        }
        // The house key is tested first, so a robber short of both tools is shown the house key's
        // level alone.
        if (house.HouseKeyTooLow(manager))
        {
            ShowLock(manager, house.houseKeyUnlock, LockHousePanel.HouseKeyTool);
        }
        else if (house.CarKeyTooLow(manager))
        {
            ShowLock(manager, house.carKeyUnlock, LockHousePanel.CarKeyTool);
        }
        else
        {
            house.OpenDoorTrigger();
        }
    }

    private static void ShowLock(GameManager manager, int level, int tool)
    {
        var hud = manager.uiManager?.uiGame;
        if (hud is null)
        {
            return;
        }
        hud.ShowLockHouse();
        hud.lockHousePanel?.ShowLockHouse(level, tool);
    }
}
