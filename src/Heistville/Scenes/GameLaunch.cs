using Heistville.Kit.Movement;

namespace Heistville.Scenes;

/// <summary>
/// How the player asked to play: the control mode, whether a built-in player drives, and whether that player is the
/// guided newcomer, who in the town knows only what the goal arrow and the banner show.
/// </summary>
public sealed record GameLaunch(ControlMode Controls = ControlMode.Touch, bool Autoplay = false, bool Guided = false)
{
    public static GameLaunch Default { get; } = new();
}
