using System.Numerics;

namespace Heistville.Platform.Input;

/// <summary>The raw state of the devices at one moment, as a source reports it.</summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public bool[] Keys { get; } = new bool[KeyCount];

    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>
    /// How many times each key went down since the last sample, whether or not it is still down: a tap that goes
    /// down and up between two samples shows here and not in <see cref="Keys"/>. A source that only knows what is
    /// held leaves these 0, and a press is then read from <see cref="Keys"/> alone.
    /// </summary>
    public int[] KeyPresses { get; } = new int[KeyCount];

    /// <summary>As <see cref="KeyPresses"/>, for <see cref="MouseButtons"/>: a click or a touchpad tap quicker than a frame.</summary>
    public int[] MousePresses { get; } = new int[3];

    /// <summary>The first gamepad's buttons, by <see cref="GamepadButton"/>; all up when none is connected.</summary>
    public bool[] GamepadButtons { get; } = new bool[Enum.GetValues<GamepadButton>().Length];

    /// <summary>The first gamepad's sticks as the device reports them, by <see cref="GamepadAxis"/>, y up.</summary>
    public float[] GamepadAxes { get; } = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>Pixels from the bottom-left corner of the screen, y up.</summary>
    public Vector2 MousePosition { get; set; }

    public float Wheel { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>
    /// Starts a frame that code writes in place of a person: the devices, if any, still give the screen size, and
    /// everything they hold down is let go.
    /// </summary>
    public void TakeOver(IInputSource? devices, Vector2 screenSizeWithoutDevices)
    {
        if (devices is not null)
        {
            devices.Sample(this);
        }
        else
        {
            ScreenSize = screenSizeWithoutDevices;
        }
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(KeyPresses);
        Array.Clear(MousePresses);
        Wheel = 0f;
    }

    public void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(KeyPresses, other.KeyPresses, KeyPresses.Length);
        Array.Copy(MousePresses, other.MousePresses, MousePresses.Length);
        Array.Copy(GamepadButtons, other.GamepadButtons, GamepadButtons.Length);
        Array.Copy(GamepadAxes, other.GamepadAxes, GamepadAxes.Length);
        other.MousePosition = MousePosition;
        other.Wheel = Wheel;
        other.ScreenSize = ScreenSize;
    }
}
