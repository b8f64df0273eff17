using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>The panel where tools are upgraded for cash; the HUD shows it by activating its object.</summary>
public sealed class UpgradePanel : Component
{
}
