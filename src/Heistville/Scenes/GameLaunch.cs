using Heistville.Kit.Movement;
using Heistville.Shell;

namespace Heistville.Scenes;

/// <summary>
/// How the player asked to play: the control mode, whether the built-in player drives, and the desktop's settings
/// that the pause menu shows and changes (none: they last as long as the run).
/// </summary>
public sealed record GameLaunch(ControlMode Controls = ControlMode.Touch, bool Autoplay = false, IDesktopSettings? Settings = null)
{
    public static GameLaunch Default { get; } = new();
}
