using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>Where the rest of the game finds the HUD.</summary>
public sealed class UIManager : Component
{
    public UIGame? uiGame;
}
