using Heistville.Kit.Movement;

namespace Heistville.Scenes;

/// <summary>How the player asked to play: the control mode, and whether the built-in player drives.</summary>
public sealed record GameLaunch(ControlMode Controls = ControlMode.Touch, bool Autoplay = false)
{
    public static GameLaunch Default { get; } = new();
}
