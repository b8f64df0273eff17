using System.Numerics;
using Heistville.Joystick;
using Heistville.Platform.Input;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Movement;

/// <summary>
/// Turns keyboard, mouse and on-screen controls into the values the movement and weapon controllers act on, in one
/// of three modes: mouse aiming (keys run, the mouse aims), virtual joystick (the left joystick runs, nothing aims)
/// or keyboard only (the same keys run and aim). Also holds the references by which those controllers meet.
/// </summary>
public sealed class PlayerController : Component
{
    public const float MouseRayLength = 1000f;

    public MovementCharacterController? MovCharController;
    public IWeaponHolder? ShooterController;
    public ISwimmingState? SwimmingController;
    public bool UseMouseToRotate = true;
    public int GroundLayer = PhysicsWorld.AllLayers;
    public bool UseVirtualJoyStick;
    public Kestrel.Joystick? JoystickControllerLeft;
    public Kestrel.Joystick? JoystickControllerRight;

    /// <summary>Where the controllers tell the player what a pickup did or why something was refused; optional.</summary>
    public PlayerNotices? Notices;

    /// <summary>In joystick mode, aim with the right virtual joystick; without it that mode has no aim at all.</summary>
    public bool AimWithRightJoystick;

    private bool _activeJetPack;
    private bool _activeSlowFall;

    /// <summary>The settings of each control mode.</summary>
    public void Configure(ControlMode mode)
    {
        UseMouseToRotate = mode == ControlMode.Mouse;
        UseVirtualJoyStick = mode == ControlMode.Touch;
    }

    public float GetHorizontalValue() => OrStick(UseVirtualJoyStick ? JoystickLeft.positionX : Input.GetAxis(StandardAxes.Horizontal), GamepadAxis.LeftX);

    public float GetVerticalValue() => OrStick(UseVirtualJoyStick ? JoystickLeft.positionY : Input.GetAxis(StandardAxes.Vertical), GamepadAxis.LeftY);

    public float GetHorizontal2Value() =>
        OrStick(UseMouseToRotate ? GetMouseDirection().X : UseVirtualJoyStick ? RightStick(JoystickRight.positionX) : Input.GetAxis(StandardAxes.Horizontal), GamepadAxis.RightX);

    public float GetVertical2Value() =>
        OrStick(UseMouseToRotate ? GetMouseDirection().Z : UseVirtualJoyStick ? RightStick(JoystickRight.positionY) : Input.GetAxis(StandardAxes.Vertical), GamepadAxis.RightY);

    public bool GetJumpValue() => Input.GetActionDown(MovementKeys.Jump);

    public bool GetDashValue() => Input.GetActionDown(MovementKeys.Dash);

    public bool GetJetPackValue() => UseVirtualJoyStick ? _activeJetPack : Input.GetAction(MovementKeys.JetPack);

    /// <summary>In joystick mode an on-screen request is delivered once: this read clears it.</summary>
    public bool GetSlowFallValue()
    {
        if (!UseVirtualJoyStick)
        {
            return Input.GetActionDown(MovementKeys.SlowFall);
        }
        bool requested = _activeSlowFall;
        _activeSlowFall = false;
        return requested;
    }

    public bool GetDropWeaponValue() => Input.GetActionDown(MovementKeys.DropWeapon);

    public bool GetReloadWeaponValue() => Input.GetActionDown(MovementKeys.Reload);

    /// <summary>
    /// The ground point under the mouse relative to the character, flat and not normalised, while mouse button 0
    /// is held; zero otherwise or when the ray finds no ground within reach.
    /// </summary>
    public Vector3 GetMouseDirection()
    {
        var camera = Engine.Rendering.MainCamera;
        if (camera is null || !Input.GetMouseButton(MouseButton.Left))
        {
            return Vector3.Zero;
        }
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray.Origin, ray.Direction, MouseRayLength, GroundLayer, out var hit))
        {
            return Vector3.Zero;
        }
        var position = Transform.Position;
        return new Vector3(hit.Point.X - position.X, 0f, hit.Point.Z - position.Z);
    }

    public void ActivateJetPack(bool active) => _activeJetPack = active;

    public void ActivateSlowFall() => _activeSlowFall = true;

    public void DeActivateSlowFall() => _activeSlowFall = false;

    protected override void Awake()
    {
        // Mouse aiming wins over the joysticks.
        if (UseMouseToRotate)
        {
            UseVirtualJoyStick = false;
        }
    }

    private float RightStick(float axis) => AimWithRightJoystick ? axis : 0f;

    /// <summary>A gamepad works in every mode: its stick counts whenever the mode's own control is at rest.</summary>
    private float OrStick(float value, GamepadAxis axis) => value != 0f ? value : Input.GetGamepadAxis(axis);
}
