using Heistville.Kit.Movement;
using Heistville.Shell;

namespace Heistville.Scenes;

/// <summary>
/// How the player asked to play: the control mode, whether a built-in player drives, the desktop's settings that the
/// pause menu shows and changes (none: they last as long as the run), and whether the built-in player is the guided
/// newcomer, who in the town knows only what the goal arrow and the banner show.
/// </summary>
public sealed record GameLaunch(ControlMode Controls = ControlMode.Touch, bool Autoplay = false, IDesktopSettings? Settings = null, bool Guided = false)
{
    public static GameLaunch Default { get; } = new();
}
