namespace Heistville.Platform.Input;

/// <summary>Where input comes from: the window's devices, a script, or the built-in player.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame to write the devices' current state.</summary>
    void Sample(InputFrame frame);
}
