namespace Heistville.Platform.Input;

/// <summary>A gamepad's stick axes, each in [-1, 1], x right and y up.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
