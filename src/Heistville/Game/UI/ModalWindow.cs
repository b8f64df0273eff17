using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>
/// Marks a window the player must read and close (a new tool, upgrades, settings, a rank-up, a locked door, a
/// sponsor's card): nothing in it ever turns see-through to show the world beneath, whatever lies there.
/// </summary>
public sealed class ModalWindow : Component
{
}
