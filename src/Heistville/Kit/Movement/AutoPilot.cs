using System.Numerics;
using Heistville.Joystick;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Movement;

/// <summary>
/// The built-in player behind --autoplay: it works the controls as a person would, never the robber himself.
/// In touch mode the mouse is the finger that presses the left part of the screen and drags the sticky joystick
/// towards the goal; in the other modes it holds the running keys. Goals come from an <see cref="IAutoplayGoal"/>.
/// </summary>
public sealed class AutoPilot : IInputSource
{
    /// <summary>Where the finger goes down, as fractions of the screen: low on the left, clear of the HUD.</summary>
    public static readonly Vector2 FingerAnchor = new(0.2f, 0.3f);

    /// <summary>Closer than this to a goal counts as there.</summary>
    public const float ArriveRadius = 0.45f;

    /// <summary>How far the finger drags, as a share of the screen's width plus height: just inside the joystick's reach.</summary>
    private const float FingerReach = 0.035f;

    private const float ProgressWindow = 1f;
    private const float MinProgress = 0.25f;
    private const float SidestepSeconds = 0.7f;
    private const float RetryPressSeconds = 0.5f;

    /// <summary>A dash goes where he ran last, so one is pressed only once he faces the way to the goal this closely.</summary>
    private const float DashAlignment = 0.95f;

    private readonly Engine _engine;
    private readonly Transform _robber;
    private readonly ControlMode _mode;
    private readonly IAutoplayGoal _goal;
    private readonly JoystickLeft? _joystick;
    private readonly PlayerController? _player;

    private bool _fingerDown;
    private bool _tapping;
    private Vector2 _tapPoint;
    private float _pressCooldown;
    private float _windowTime;
    private float _windowStartDistance = float.PositiveInfinity;
    private float _sidestepTime;
    private float _sidestepSign = 1f;
    private float _goalDistance;
    private bool _dashKeyDown;

    public AutoPilot(Engine engine, Transform robber, ControlMode mode, IAutoplayGoal goal, JoystickLeft? joystick = null)
    {
        _engine = engine;
        _robber = robber;
        _mode = mode;
        _goal = goal;
        _joystick = joystick;
        _player = robber.SceneObject.GetComponent<PlayerController>();
    }

    /// <summary>What the player is after.</summary>
    public IAutoplayGoal Goal => _goal;

    /// <summary>The real devices, if any: they still report the screen size; their keys and buttons are ignored.</summary>
    public IInputSource? Devices { get; set; }

    /// <summary>The screen reported when there are no devices to ask.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Where the robber is heading, or zero when he should stand: for inspection.</summary>
    public Vector3 Heading { get; private set; }

    public void Sample(InputFrame frame)
    {
        frame.TakeOver(Devices, ScreenSize);

        float dt = _engine.Time.UnscaledDeltaTime;
        if (Tap(frame))
        {
            Heading = Vector3.Zero;
            return;
        }
        Heading = Steer(dt);
        if (_mode == ControlMode.Touch)
        {
            DriveFinger(frame, dt);
        }
        else
        {
            DriveKeys(frame);
        }
        _goal.Drive(frame);
    }

    /// <summary>A tap is a press in one frame and a release on the same spot in the next, with the finger lifted first.</summary>
    private bool Tap(InputFrame frame)
    {
        if (_tapping)
        {
            frame.MousePosition = _tapPoint;
            _tapping = false;
            return true;
        }
        if (!_goal.TryGetTap(out var point))
        {
            return false;
        }
        _tapPoint = point;
        frame.MousePosition = point;
        if (_fingerDown)
        {
            // Lift off the joystick first, so the tap is a fresh press.
            _fingerDown = false;
            return true;
        }
        frame.MouseButtons[(int)MouseButton.Left] = true;
        _tapping = true;
        return true;
    }

    private Vector3 Steer(float dt)
    {
        if (_robber.SceneObject.IsDestroyed || !_goal.TryGetGoal(out var goal, out _))
        {
            ResetProgress();
            return Vector3.Zero;
        }
        var to = goal - _robber.Position;
        to.Y = 0f;
        float distance = to.Length();
        _goalDistance = distance;
        if (distance <= ArriveRadius)
        {
            ResetProgress();
            return Vector3.Zero;
        }
        var direction = to / distance;
        TrackProgress(distance, dt);
        if (_sidestepTime > 0f)
        {
            // Blocked: walk along the obstacle for a moment.
            _sidestepTime -= dt;
            direction = new Vector3(direction.Z, 0f, -direction.X) * _sidestepSign;
        }
        return direction;
    }

    private void TrackProgress(float distance, float dt)
    {
        _windowTime += dt;
        if (_windowTime < ProgressWindow)
        {
            return;
        }
        if (_windowStartDistance - distance < MinProgress && _sidestepTime <= 0f)
        {
            _sidestepTime = SidestepSeconds;
            _sidestepSign = -_sidestepSign;
        }
        _windowTime = 0f;
        _windowStartDistance = distance;
    }

    private void ResetProgress()
    {
        _windowTime = 0f;
        _windowStartDistance = float.PositiveInfinity;
        _sidestepTime = 0f;
    }

    private void DriveFinger(InputFrame frame, float dt)
    {
        var screen = frame.ScreenSize;
        var anchor = screen * FingerAnchor;
        _pressCooldown -= dt;
        if (Heading == Vector3.Zero || _pressCooldown > 0f)
        {
            Lift(frame, anchor);
            return;
        }
        if (!_fingerDown)
        {
            frame.MousePosition = anchor;
            frame.MouseButtons[(int)MouseButton.Left] = true;
            _fingerDown = true;
            return;
        }
        if (_joystick is not null && !_joystick.IsShown)
        {
            // The press was turned away (the camera is busy): lift and try again shortly.
            Lift(frame, anchor);
            _pressCooldown = RetryPressSeconds;
            return;
        }
        var stick = StickAxes(Heading);
        frame.MousePosition = anchor + stick * (screen.X + screen.Y) * FingerReach;
        frame.MouseButtons[(int)MouseButton.Left] = true;
    }

    private void Lift(InputFrame frame, Vector2 anchor)
    {
        frame.MousePosition = anchor;
        _fingerDown = false;
    }

    private void DriveKeys(InputFrame frame)
    {
        if (Heading == Vector3.Zero)
        {
            return;
        }
        CameraStick.HoldKeys(frame, _engine.Input.Bindings, StickAxes(Heading));
        if (WantsDash())
        {
            // A dash needs a fresh press: the key goes down every other frame until one is ready.
            _dashKeyDown = !_dashKeyDown;
            CameraStick.Hold(frame, _engine.Input.Bindings, MovementKeys.Dash, _dashKeyDown);
        }
    }

    /// <summary>
    /// On the keys the running keys also aim, and a gun in hand slows an aimed run: a long straight way is covered in
    /// dashes instead, each only where a whole one still falls short of the goal.
    /// </summary>
    private bool WantsDash() =>
        _mode == ControlMode.Keyboard
        && _player is { ShooterController.HoldsWeapon: true, MovCharController: { } movement }
        && _sidestepTime <= 0f
        && _goalDistance > movement.DashForce + ArriveRadius
        && Vector3.Dot(_robber.Forward, Heading) > DashAlignment;

    private Vector2 StickAxes(Vector3 worldDirection) => CameraStick.Axes(_engine.Rendering.MainCamera, worldDirection);
}
