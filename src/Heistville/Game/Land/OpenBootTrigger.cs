using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>The spot behind a car's boot: stepping on it starts prising the lid, stepping off shuts it.</summary>
public sealed class OpenBootTrigger : Component
{
    public MyCar? myCar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneTags.Player) && myCar.IsAlive())
        {
            myCar.OpenBoot();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SceneTags.Player) && myCar.IsAlive())
        {
            myCar.CloseBoot();
        }
    }
}
