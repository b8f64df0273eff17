using System.Numerics;

namespace Heistville.Platform.Input;

/// <summary>
/// The input of the current frame: keys and buttons held, pressed or released this frame, the pointer, the
/// player's actions through their <see cref="Bindings"/>, and the axes of <see cref="StandardAxes"/>.
/// </summary>
public sealed class InputState
{
    /// <summary>How fast a key axis moves towards its target, in units per second.</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>How fast a key axis falls back to 0 when its keys are released.</summary>
    public const float AxisGravity = 3f;

    /// <summary>Pointer pixels to "Mouse X" and "Mouse Y" units.</summary>
    public const float MouseAxisScale = 0.1f;

    /// <summary>A stick rests a little off centre; deflections below this read as 0.</summary>
    public const float StickDeadZone = 0.2f;

    private InputFrame _current = new();
    private InputFrame _previous = new();
    private readonly float[] _keyAxes = new float[StandardAxes.KeyAxisCount];
    private readonly InputAxis[] _smoothed = [StandardAxes.Horizontal, StandardAxes.Vertical];
    private bool _sampled;

    internal InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }

    public KeyBindings Bindings { get; } = new();

    public Vector2 MousePosition => _current.MousePosition;

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel => _current.Wheel;

    public Vector2 ScreenSize => _current.ScreenSize;

    public bool GetKey(Key key) => key != Key.None && _current.Keys[(int)key];

    /// <summary>Whether the key went down this frame, also when it came up again before the frame began: a tap.</summary>
    public bool GetKeyDown(Key key) => key != Key.None && WentDown(_current.Keys[(int)key], _previous.Keys[(int)key], _current.KeyPresses[(int)key]);

    /// <summary>Whether the key came up this frame; a tap goes down and up in the same frame.</summary>
    public bool GetKeyUp(Key key) => key != Key.None && WentUp(_current.Keys[(int)key], _previous.Keys[(int)key], _current.KeyPresses[(int)key]);

    public bool GetMouseButton(MouseButton button) => _current.MouseButtons[(int)button];

    /// <summary>Whether the button went down this frame, a click quicker than a frame included.</summary>
    public bool GetMouseButtonDown(MouseButton button) =>
        WentDown(_current.MouseButtons[(int)button], _previous.MouseButtons[(int)button], _current.MousePresses[(int)button]);

    public bool GetMouseButtonUp(MouseButton button) =>
        WentUp(_current.MouseButtons[(int)button], _previous.MouseButtons[(int)button], _current.MousePresses[(int)button]);

    /// <summary>Whether the button was held when this frame began, before what happened since: a release this frame then ends that press.</summary>
    public bool GetMouseButtonWasHeld(MouseButton button) => _previous.MouseButtons[(int)button];

    public bool GetGamepadButton(GamepadButton button) => _current.GamepadButtons[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _current.GamepadButtons[(int)button] && !_previous.GamepadButtons[(int)button];

    /// <summary>A stick axis in [-1, 1] with the dead zone taken out: 0 at rest, rising smoothly from its edge.</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        float value = Math.Clamp(_current.GamepadAxes[(int)axis], -1f, 1f);
        float past = MathF.Abs(value) - StickDeadZone;
        return past <= 0f ? 0f : MathF.Sign(value) * past / (1f - StickDeadZone);
    }

    public bool PointerDown => GetMouseButtonDown(MouseButton.Left);

    public bool PointerHeld => GetMouseButton(MouseButton.Left);

    public bool PointerUp => GetMouseButtonUp(MouseButton.Left);

    public bool PointerWasHeld => GetMouseButtonWasHeld(MouseButton.Left);

    public Vector2 PointerPosition => _current.MousePosition;

    /// <summary>Whether one of the action's keys, or its gamepad button, is held.</summary>
    public bool GetAction(InputAction action) =>
        GetKey(Bound(action, 0)) || GetKey(Bound(action, 1)) || (action.Button is { } button && GetGamepadButton(button));

    /// <summary>Whether the action started this frame: one of its keys or its button went down.</summary>
    public bool GetActionDown(InputAction action) =>
        GetKeyDown(Bound(action, 0)) || GetKeyDown(Bound(action, 1)) || (action.Button is { } button && GetGamepadButtonDown(button));

    public bool GetActionUp(InputAction action) => GetKeyUp(Bound(action, 0)) || GetKeyUp(Bound(action, 1));

    /// <summary>A smoothed axis in [-1, 1]; the pointer axes are the pointer's movement this frame.</summary>
    public float GetAxis(InputAxis axis) => axis.KeyAxisIndex >= 0 ? _keyAxes[axis.KeyAxisIndex] : PointerAxis(axis);

    /// <summary>An axis without smoothing: -1, 0 or 1 for the key axes.</summary>
    public float GetAxisRaw(InputAxis axis) =>
        axis.KeyAxisIndex >= 0 ? Pull(axis.Positive) - Pull(axis.Negative) : PointerAxis(axis);

    private float PointerAxis(InputAxis axis) => (axis == StandardAxes.MouseX ? MouseDelta.X : MouseDelta.Y) * MouseAxisScale;

    private float Pull(InputAction? action) => action is not null && GetAction(action) ? 1f : 0f;

    private Key Bound(InputAction action, int slot) => Bindings.Get(action, slot);

    internal void Sample(float deltaSeconds)
    {
        (_previous, _current) = (_current, _previous);
        Source.Sample(_current);
        if (!_sampled)
        {
            // Nothing came before the first frame: the pointer has not moved yet.
            _previous.MousePosition = _current.MousePosition;
            _sampled = true;
        }
        MouseDelta = _current.MousePosition - _previous.MousePosition;
        for (int i = 0; i < _smoothed.Length; i++)
        {
            _keyAxes[i] = Smooth(_keyAxes[i], GetAxisRaw(_smoothed[i]), deltaSeconds);
        }
    }

    /// <summary>A press came since the last frame, or the held state shows one.</summary>
    private static bool WentDown(bool held, bool wasHeld, int presses) => presses > 0 || held && !wasHeld;

    /// <summary>
    /// A release came since the last frame: the held state shows one, or a press came and is not held now, or a
    /// press came while it was held before, which it could only do after letting go.
    /// </summary>
    private static bool WentUp(bool held, bool wasHeld, int presses) => wasHeld && !held || presses > 0 && (!held || wasHeld);

    private static float Smooth(float value, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value) && value != 0f)
        {
            // Reversing snaps through zero so a turn is not sluggish.
            value = 0f;
        }
        float rate = target == 0f ? AxisGravity : AxisSensitivity;
        float step = rate * dt;
        return Math.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
    }
}
