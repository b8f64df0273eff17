using Heistville.Platform.Scene;

namespace Heistville.Kit.Movement;

/// <summary>
/// Hands the controls to a built-in player at the first frame, when the host has set up the devices: the player
/// wraps them, so the screen size stays the window's.
/// </summary>
public sealed class AutoPilotSwitch : Component
{
    public AutoPilot? Pilot;

    protected override void Start()
    {
        if (Pilot is null || Input.Source == Pilot)
        {
            return;
        }
        Pilot.Devices = Input.Source;
        Input.Source = Pilot;
    }
}
