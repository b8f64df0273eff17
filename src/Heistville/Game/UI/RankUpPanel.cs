using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>The panel that celebrates a new rank; the HUD shows it by activating its object.</summary>
public sealed class RankUpPanel : Component
{
}
