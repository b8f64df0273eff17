using Heistville.Game.State;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>The spot by a car's door: with the car key the robber gets in, without it he is told to find one.</summary>
public sealed class OpenCarTrigger : Component
{
    public MyCar? myCar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GroundOpenTrigger.PlayerTag) || !myCar.IsAlive() || GameManager.instance is not { } manager)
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
        hud.lockHousePanel?.ShowLockHouse(0, OpenDoorTrigger.CarKeyTool);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GroundOpenTrigger.PlayerTag) && GameManager.instance is { isUseCarKey: false } manager)
        {
            manager.uiManager?.uiGame?.lockHousePanel?.HideLockHouse();
        }
    }
}
