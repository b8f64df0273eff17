namespace Heistville.Platform.Input;

/// <summary>A gamepad's buttons by place, not by label: South is A on one maker's pads and Cross on another's.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
}
