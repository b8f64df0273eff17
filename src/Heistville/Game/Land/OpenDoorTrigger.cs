using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;

namespace Heistville.Game.Land;

/// <summary>
/// The door trigger of a property: checks the robber's tool levels, then lets the property decide. A door that
/// will not open says why on the locked-property panel.
/// </summary>
public sealed class OpenDoorTrigger : DoorTrigger
{
    private RobbedDoorWait _wait;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Serves(other, out var house, out var manager))
        {
            return;
        }
        var hud = manager.uiManager?.uiGame;
        if (house.HouseKeyTooLow(manager))
        {
            hud?.Refuse(DoorRefusal.TooLow(LockHousePanel.HouseKeyTool, house.houseKeyUnlock));
        }
        else if (house.CarKeyTooLow(manager))
        {
            hud?.Refuse(DoorRefusal.TooLow(LockHousePanel.CarKeyTool, house.carKeyUnlock));
        }
        else
        {
            // Asked before the property acts on the step, which may change what it would say.
            var refusal = house.RefusalAtDoor(manager);
            house.OpenDoorTrigger();
            hud?.Refuse(refusal);
            _wait.Answered(refusal);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Serves(other, out var house, out var manager) && _wait.Over(house.RefusalAtDoor(manager)))
        {
            manager.uiManager?.uiGame?.EndRefusal();
            OnTriggerEnter(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SceneTags.Player))
        {
            _wait.Left();
        }
    }
}
