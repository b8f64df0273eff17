using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>The spot by a car's door: with the car key the robber gets in, without it he is told to find one.</summary>
public sealed class OpenCarTrigger : Component
{
    public MyCar? myCar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.Player) || !myCar.IsAlive() || GameManager.instance is not { } manager)
        {
            return;
        }
        if (manager.isUseCarKey)
        {
            myCar.OpenCar();
            return;
        }
        var hud = manager.uiManager?.uiGame;
        if (hud is null)
        {
            return;
        }
        hud.ShowLockHouse();
        hud.lockHousePanel?.ShowLockHouse(0, LockHousePanel.CarKeyTool);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SceneTags.Player) && GameManager.instance is { isUseCarKey: false } manager)
        {
            manager.uiManager?.uiGame?.lockHousePanel?.HideLockHouse();
        }
    }
}
