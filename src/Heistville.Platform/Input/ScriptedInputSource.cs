using System.Numerics;

namespace Heistville.Platform.Input;

/// <summary>Input set by code: tests press keys and move the pointer; the built-in player drives it too.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputFrame _state = new();

    public Vector2 ScreenSize
    {
        get => _state.ScreenSize;
        set => _state.ScreenSize = value;
    }

    public Vector2 MousePosition
    {
        get => _state.MousePosition;
        set => _state.MousePosition = value;
    }

    public void Press(Key key) => _state.Keys[(int)key] = true;

    public void Release(Key key) => _state.Keys[(int)key] = false;

    public void SetKey(Key key, bool held) => _state.Keys[(int)key] = held;

    public void PressMouse(MouseButton button = MouseButton.Left) => _state.MouseButtons[(int)button] = true;

    public void ReleaseMouse(MouseButton button = MouseButton.Left) => _state.MouseButtons[(int)button] = false;

    public void ScrollWheel(float amount) => _state.Wheel = amount;

    public void SetGamepadButton(GamepadButton button, bool held) => _state.GamepadButtons[(int)button] = held;

    public void SetGamepadAxis(GamepadAxis axis, float value) => _state.GamepadAxes[(int)axis] = value;

    public void ReleaseAll()
    {
        Array.Clear(_state.Keys);
        Array.Clear(_state.MouseButtons);
        Array.Clear(_state.GamepadButtons);
        Array.Clear(_state.GamepadAxes);
    }

    public void Sample(InputFrame frame)
    {
        _state.CopyTo(frame);
        // The wheel reports movement since the last frame, so it is used up once read.
        _state.Wheel = 0f;
    }
}
