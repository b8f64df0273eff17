namespace Heistville.Platform.Input;

/// <summary>The axes every game has: running on the keys, and the pointer's movement.</summary>
public static class StandardAxes
{
    internal const int KeyAxisCount = 2;

    public static readonly InputActionSet Keys = new("Run");

    public static readonly InputAxis Horizontal = new(
        "Horizontal", 0,
        Keys.Add("left", "Left", Key.A, Key.Left),
        Keys.Add("right", "Right", Key.D, Key.Right));

    public static readonly InputAxis Vertical = new(
        "Vertical", 1,
        Keys.Add("down", "Down", Key.S, Key.Down),
        Keys.Add("up", "Up", Key.W, Key.Up));

    /// <summary>The pointer's sideways movement this frame, in tenths of a pixel.</summary>
    public static readonly InputAxis MouseX = new("Mouse X", -1, null, null);

    public static readonly InputAxis MouseY = new("Mouse Y", -1, null, null);
}
