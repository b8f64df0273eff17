using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>
/// The spot behind a car's boot: stepping on it starts prising the lid, stepping off shuts it. A boot that will not
/// open says why.
/// </summary>
public sealed class OpenBootTrigger : Component
{
    public MyCar? myCar;
    private RobbedDoorWait _wait;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneTags.Player) && myCar.IsAlive() && GameManager.instance is { } manager)
        {
            var refusal = myCar.BootRefusal(manager);
            myCar.OpenBoot();
            manager.uiManager?.uiGame?.Refuse(refusal);
            _wait.Answered(refusal);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(SceneTags.Player) && myCar.IsAlive() && GameManager.instance is { } manager && _wait.Over(myCar.BootRefusal(manager)))
        {
            manager.uiManager?.uiGame?.EndRefusal();
            OnTriggerEnter(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(SceneTags.Player))
        {
            return;
        }
        _wait.Left();
        if (myCar.IsAlive())
        {
            myCar.CloseBoot();
            GameManager.instance?.uiManager?.uiGame?.EndRefusal();
        }
    }
}
