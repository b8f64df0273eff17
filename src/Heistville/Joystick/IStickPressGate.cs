namespace Heistville.Joystick;

/// <summary>
/// Something that can turn a sticky stick's presses away for a while, such as a camera that is busy gliding or
/// showing the map. The stick asks it at each press and knows nothing else of it.
/// </summary>
public interface IStickPressGate
{
    bool BlocksStickPress { get; }
}
