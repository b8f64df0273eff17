/*
 * Each value, cast to int, indexes an input frame's mouse button array.
 */
namespace Heistville.Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
