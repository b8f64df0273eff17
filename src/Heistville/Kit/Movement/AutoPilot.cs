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

    /// <summary>A key is held when the wanted direction leans at least this much its way (about 67° either side).</summary>
    private const float KeyThreshold = 0.38f;

    /// <summary>How far the finger drags, as a share of the screen's width plus height: just inside the joystick's reach.</summary>
    private const float FingerReach = 0.035f;

    private const float ProgressWindow = 1f;
    private const float MinProgress = 0.25f;
    private const float SidestepSeconds = 0.7f;
    private const float RetryPressSeconds = 0.5f;

    private readonly Engine _engine;
    private readonly Transform _robber;
    private readonly ControlMode _mode;
    private readonly IAutoplayGoal _goal;
    private readonly JoystickLeft? _joystick;

    private bool _fingerDown;
    private bool _tapping;
    private Vector2 _tapPoint;
    private float _pressCooldown;
    private float _windowTime;
    private float _windowStartDistance = float.PositiveInfinity;
    private float _sidestepTime;
    private float _sidestepSign = 1f;

    public AutoPilot(Engine engine, Transform robber, ControlMode mode, IAutoplayGoal goal, JoystickLeft? joystick = null)
    {
        _engine = engine;
        _robber = robber;
        _mode = mode;
        _goal = goal;
        _joystick = joystick;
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
        if (Devices is not null)
        {
            Devices.Sample(frame);
        }
        else
        {
            frame.ScreenSize = ScreenSize;
        }
        Array.Clear(frame.Keys);
        Array.Clear(frame.MouseButtons);
        frame.Wheel = 0f;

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
        var axes = StickAxes(Heading);
        frame.Keys[(int)Key.D] = axes.X > KeyThreshold;
        frame.Keys[(int)Key.A] = axes.X < -KeyThreshold;
        frame.Keys[(int)Key.W] = axes.Y > KeyThreshold;
        frame.Keys[(int)Key.S] = axes.Y < -KeyThreshold;
    }

    /// <summary>
    /// The stick or key direction that makes the movement controller run along a world direction: the inverse of
    /// its camera-relative mapping, so the view's tilt does not bend the path.
    /// </summary>
    private Vector2 StickAxes(Vector3 worldDirection)
    {
        var forward = _engine.Rendering.MainCamera?.Transform.Forward ?? Vector3.UnitZ;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-10f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return new Vector2(Vector3.Dot(worldDirection, right), Vector3.Dot(worldDirection, forward));
    }
}
