using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>The upgrade point: walking onto it opens the upgrade panel. Walking off leaves the panel open.</summary>
public sealed class UpgradeTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneTags.Player))
        {
            GameManager.instance?.uiManager?.uiGame?.ShowUpgrade();
        }
    }
}
