/*
 * Turns the player's contact with the spot into a cabin robbery or a refusal on the HUD. Entering
 * asks the car for its refusal, then tries to open it. Staying repeats the entry once a
 * just-robbed lock has run out, and leaving drops that wait.
 */
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>The spot by a car's door: with the car key the robber gets in; a door that will not open says why.</summary>
public sealed class OpenCarTrigger : Component
{
    public MyCar? myCar;
    /// <summary>
    /// Not readonly, because its methods change the struct and would then change only a copy.
    /// </summary>
    private RobbedDoorWait _wait;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.Player) || !myCar.IsAlive() || GameManager.instance is not { } manager)
        {
            return;
        }
        var refusal = myCar.CabinRefusal(manager);
        if (manager.isUseCarKey)
        {
            myCar.OpenCar();
        }
        manager.uiManager?.uiGame?.Refuse(refusal);
        // Only a just-robbed answer starts the wait; after a missing key, standing here retries
        // nothing.
        _wait.Answered(refusal);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(SceneTags.Player) && myCar.IsAlive() && GameManager.instance is { } manager && _wait.Over(myCar.CabinRefusal(manager)))
        {
            manager.uiManager?.uiGame?.EndRefusal();
            OnTriggerEnter(other);
        }
    }

    /// <summary>
    /// Leaves the car alone: an opening already begun runs out on the car's own timer.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(SceneTags.Player) || GameManager.instance is not { } manager)
        {
            return;
        }
        _wait.Left();
        var hud = manager.uiManager?.uiGame;
        if (!manager.isUseCarKey)
        {
            hud?.lockHousePanel?.HideLockHouse();
        }
        else
        {
            hud?.EndRefusal();
        }
    }
}
