using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>The settings panel; the HUD shows it by activating its object.</summary>
public sealed class SettingPanel : Component
{
}
