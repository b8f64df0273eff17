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

    /// <summary>A key that goes down and up again before the next frame, as a quick tap does.</summary>
    public void Tap(Key key) => _state.KeyPresses[(int)key]++;

    public void PressMouse(MouseButton button = MouseButton.Left) => _state.MouseButtons[(int)button] = true;

    /// <summary>A press and release that both fall before the next frame, as a touchpad tap or a quick click does.</summary>
    public void Click(MouseButton button = MouseButton.Left) => _state.MousePresses[(int)button]++;

    public void ReleaseMouse(MouseButton button = MouseButton.Left) => _state.MouseButtons[(int)button] = false;

    public void ScrollWheel(float amount) => _state.Wheel = amount;

    public void SetGamepadButton(GamepadButton button, bool held) => _state.GamepadButtons[(int)button] = held;

    public void SetGamepadAxis(GamepadAxis axis, float value) => _state.GamepadAxes[(int)axis] = value;

    public void ReleaseAll()
    {
        Array.Clear(_state.Keys);
        Array.Clear(_state.MouseButtons);
        Array.Clear(_state.KeyPresses);
        Array.Clear(_state.MousePresses);
        Array.Clear(_state.GamepadButtons);
        Array.Clear(_state.GamepadAxes);
    }

    public void Sample(InputFrame frame)
    {
        _state.CopyTo(frame);
        // The wheel and the presses report what happened since the last frame, so they are used up once read.
        _state.Wheel = 0f;
        Array.Clear(_state.KeyPresses);
        Array.Clear(_state.MousePresses);
    }
}
