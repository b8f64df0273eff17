using System.Numerics;

namespace Heistville.Platform.Input;

/// <summary>The raw state of the devices at one moment, as a source reports it.</summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public bool[] Keys { get; } = new bool[KeyCount];

    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Pixels from the bottom-left corner of the screen, y up.</summary>
    public Vector2 MousePosition { get; set; }

    public float Wheel { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    public void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        other.MousePosition = MousePosition;
        other.Wheel = Wheel;
        other.ScreenSize = ScreenSize;
    }
}
