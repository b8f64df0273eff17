using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>The door trigger of a property: checks the robber's tool levels, then lets the property decide.</summary>
public sealed class OpenDoorTrigger : Component
{
    public Ground? ground;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.Player) || ground?.houseController is not { } house || !house.IsAlive() || GameManager.instance is not { } manager)
        {
            return;
        }
        if (house.houseKeyUnlock > 0 && manager.houseKeyLevel < house.houseKeyUnlock)
        {
            ShowLock(manager, house.houseKeyUnlock, LockHousePanel.HouseKeyTool);
            return;
        }
        if (house.carKeyUnlock > 0 && manager.carKeyLevel < house.carKeyUnlock)
        {
            ShowLock(manager, house.carKeyUnlock, LockHousePanel.CarKeyTool);
            return;
        }
        house.OpenDoorTrigger();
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
