using System.Numerics;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Movement;

/// <summary>
/// Moves the player character through its capsule mover: runs relative to the camera, slides off steep ground,
/// falls, drags, jumps (once more in the air), dashes, flies a jetpack and floats down a parachute. Input and
/// abilities are read every frame; the motion itself happens in the physics step. Running and the step are here;
/// jumping and dashing, flight, and the timed changes pickups make have files of their own.
/// </summary>
public sealed partial class MovementCharacterController : Component
{
    public const string RunningParameter = "Running";
    public const string GroundedParameter = "Grounded";
    public const string JumpParameter = "Jump";
    public const string DashParameter = "Dash";
    public const string AimXParameter = "X";
    public const string AimYParameter = "Y";

    private const float AimDampTime = 0.1f;
    private const float InvertDelay = 0.1f;

    public float RunningSpeed = 5f;
    /// <summary>
    /// A factor on RunningSpeed while aiming, not a speed: 0.5 turns 5 into 2.5, and the default 0
    /// stops the run.
    /// </summary>
    public float RunningShootSpeed;
    public float SlopeLimit = 45f;
    public float SlideFriction = 0.3f;
    public float Gravity = -30f;
    public float MaxDownYVelocity = 15f;
    public bool CanControl = true;
    public bool CanJump = true;
    public float JumpHeight = 2f;
    public bool CanDobleJump = true;
    public bool CanDash = true;
    /// <summary>
    /// Holds the full cool-down until Start saves it, then serves as the running countdown. It
    /// starts out full, so the first dash has to wait too.
    /// </summary>
    public float DashColdown = 3f;
    public float DashForce = 5f;
    public bool Jetpack = true;
    public float JetPackMaxFuelCapacity = 90f;
    public float JetPackFuel;
    public float JetPackForce;
    public float FuelConsumeSpeed;
    public bool HaveSlowFall;
    public float SlowFallSpeed = 1.5f;
    public float SlowFallForwardSpeed = 0.1f;
    /// <summary>
    /// Drag per axis, per second. Dash scales its push by the X and Z values, so with zero drag
    /// there a dash adds no speed.
    /// </summary>
    public Vector3 DragForce;
    public Animator? PlayerAnimator;
    public Transform? LowZonePosition;
    public Template? JumpEffect;
    public Template? DashEffect;
    public SceneObject? JetPackObject;
    public SceneObject? SlowFallObject;
    public PlayerController? PlayerController;
    public float Horizontal;
    public float Vertical;
    public float Horizontal2;
    public float Vertical2;

    /// <summary>The role told to stand or walk; found on this object before the first frame when not set.</summary>
    public IRoleState? Role;

    private CharacterMover? _controller;
    private Vector3 _velocity;
    private bool _jump;
    private bool _dash;
    private bool _flyJetPack;
    private bool _slowFall;
    private bool _shooting;
    private Transform? _cameraTransform;
    private Vector3 _forward;
    private Vector3 _right;
    private float _originalRunningSpeed;
    private float _dashColdown;
    private float _gravity;
    private bool _doubleJump;
    private bool _invertedControl;
    private bool _isCorrectGrounded;
    private Vector3 _hitNormal;
    private Vector3 _move;
    private Vector3 _direction;
    private bool _activeFall;
    // When the running speed's change and the back-to-front controls end, in game seconds; 0 while neither lasts.
    private float _speedChangeEnds;
    private float _inversionEnds;
    // Made once: the ends of a dash and of a speed change are delayed calls, and a call made per use would allocate.
    private readonly Action _endDashing;
    private readonly Action _resetSpeed;

    public MovementCharacterController()
    {
        _endDashing = EndDashing;
        _resetSpeed = ResetOriginalSpeed;
    }

    /// <summary>The velocity from gravity, drag, jumps, the dash and the jetpack; running comes on top.</summary>
    public Vector3 Velocity => _velocity;

    public bool IsGrounded => _controller is { IsGrounded: true };

    internal bool InvertedControl => _invertedControl;

    /// <summary>Seconds left of a timed change of running speed (a sprint); 0 when none lasts.</summary>
    public float SpeedChangeSecondsLeft => _speedChangeEnds > 0f ? MathF.Max(_speedChangeEnds - Time.Time, 0f) : 0f;

    /// <summary>Seconds left of back-to-front controls; 0 when they are the right way round.</summary>
    public float InvertedSecondsLeft => _invertedControl ? MathF.Max(_inversionEnds - Time.Time, 0f) : 0f;

    internal bool SlowFallActive => _activeFall;

    internal bool AirJumpReady => _doubleJump;

    public void ActivateDeactivateJump(bool value) => CanJump = value;

    public void ActivateDeactivateDoubleJump(bool value)
    {
        CanDobleJump = value;
        if (value)
        {
            // Jump returns at once without CanJump, so allowing the air jump must allow jumping as
            // well. Passing false leaves CanJump alone.
            CanJump = true;
        }
    }

    public void ActivateDeactivateDash(bool value) => CanDash = value;

    public void ActivateDeactivateSlowFall(bool value) => HaveSlowFall = value;

    public void ActivateDeactivateJetPack(bool value) => Jetpack = value;

    /// <summary>Whether the aiming axes of the controller the input reader points at go beyond a threshold.</summary>
    public bool TensionFoRightStickLowerThan(float threshold)
    {
        // Another controller may be the one the input reader drives; its axes count then, and this
        // one's only when there is none.
        var source = PlayerController?.MovCharController ?? this;
        return MathF.Abs(source.Horizontal2) > threshold || MathF.Abs(source.Vertical2) > threshold;
    }

    protected override void Awake()
    {
        _controller = GetComponent<CharacterMover>();
        _originalRunningSpeed = RunningSpeed;
    }

    protected override void Start()
    {
        // Looked up once, so a later change of main camera is not followed. Without a camera,
        // world Z serves as forward.
        _cameraTransform = Engine.Rendering.MainCamera?.Transform;
        _gravity = Gravity;
        _dashColdown = DashColdown;
        Role ??= GetComponent<IRoleState>();
    }

    protected override void Update()
    {
        var input = PlayerController;
        Horizontal = input?.GetHorizontalValue() ?? 0f;
        Vertical = input?.GetVerticalValue() ?? 0f;
        Horizontal2 = input?.GetHorizontal2Value() ?? 0f;
        Vertical2 = input?.GetVertical2Value() ?? 0f;
        _jump = input?.GetJumpValue() ?? false;
        _dash = input?.GetDashValue() ?? false;
        _flyJetPack = input?.GetJetPackValue() ?? false;
        _slowFall = input?.GetSlowFallValue() ?? false;

        if (_invertedControl)
        {
            // The axes are negated here, before anything reads them, so running and stick aiming
            // need no inversion of their own.
            Horizontal = -Horizontal;
            Vertical = -Vertical;
            Horizontal2 = -Horizontal2;
            Vertical2 = -Vertical2;
            (_jump, _dash) = (_dash, _jump);
        }

        if (CanControl)
        {
            if (_jump)
            {
                Jump(JumpHeight);
            }
            if (_dash)
            {
                Dash();
            }
            if (_flyJetPack)
            {
                FlyByJetPack();
            }
            // Runs after the fuel is burnt, so the object goes off in the very frame the tank runs
            // dry.
            JetPackObject?.SetActive(Jetpack && _flyJetPack && JetPackFuel > 0f);
            if (HaveSlowFall && _slowFall)
            {
                // Flips on each frame the input reads true, so the reader has to report a press
                // for a single frame.
                _activeFall = !_activeFall;
                SlowFallObject?.SetActive(_activeFall);
            }
        }
        else
        {
            // Also the case during a dash, from the frame after it starts: the axes add no running
            // to the push.
            Horizontal = Vertical = Horizontal2 = Vertical2 = 0f;
        }

        // The cool-down runs by one physics step per frame, whatever the frame rate.
        DashColdown = DashColdown > 0f ? DashColdown - Time.FixedDeltaTime : 0f;

        SetRunningAnimation(Role is not { HoldsInPlace: true } && (Horizontal != 0f || Vertical != 0f));
        SetGorundedState();
    }

    protected override void FixedUpdate()
    {
        if (Role is { HoldsInPlace: true })
        {
            return;
        }
        float dt = Time.DeltaTime;
        bool grounded = IsGrounded;
        bool swimming = PlayerController?.SwimmingController is { Swimming: true };

        if (_activeFall)
        {
            if (grounded || swimming)
            {
                EndSlowFall();
            }
            else
            {
                SlowFall();
            }
        }

        var cameraForward = _cameraTransform?.Forward ?? Vector3.UnitZ;
        _forward = MathUtil.NormalizeOrZero(cameraForward with { Y = 0f });
        _right = new Vector3(_forward.Z, 0f, -_forward.X);

        _move = Horizontal * _right + Vertical * _forward;
        if (!_isCorrectGrounded && grounded)
        {
            var n = _hitNormal;
            float push = (1f - n.Y) * (1f - SlideFriction);
            _move.X += push * n.X;
            _move.Z += push * n.Z;
        }
        _move = MathUtil.NormalizeOrZero(_move);
        SetAimAnimation(_move);

        if (!_activeFall && MoverEnabled)
        {
            float speed = RunningSpeed * (_shooting ? RunningShootSpeed : 1f);
            _controller!.Move(_move * speed * dt);
        }

        _isCorrectGrounded = MathUtil.Angle(Vector3.UnitY, _hitNormal) <= SlopeLimit;

        _direction = Vector3.Zero;
        if (PlayerController?.ShooterController is { HoldsWeapon: true })
        {
            if (PlayerController.UseMouseToRotate)
            {
                var mouse = PlayerController.GetMouseDirection();
                _direction = _invertedControl ? -mouse : mouse;
            }
            else
            {
                _direction = Horizontal2 * _right + Vertical2 * _forward;
            }
        }

        if (MathUtil.IsNearlyZero(_direction))
        {
            _shooting = false;
            if (!MathUtil.IsNearlyZero(_move))
            {
                TurnTowards(_move);
            }
            if (Role is { KeepsRoleState: false } role)
            {
                role.SetWalking(!MathUtil.IsNearlyZero(_move));
            }
        }
        else
        {
            _shooting = true;
            Transform.Rotation = Rotations.LookRotation(_direction);
        }

        // Tested before adding, so a fall may pass the limit by one step's worth.
        if (_velocity.Y >= -MaxDownYVelocity)
        {
            _velocity.Y += Gravity * dt;
        }
        if (swimming)
        {
            _velocity.Y = 0f;
        }
        _velocity.X /= 1f + DragForce.X * dt;
        _velocity.Y /= 1f + DragForce.Y * dt;
        _velocity.Z /= 1f + DragForce.Z * dt;

        if (MoverEnabled)
        {
            _controller!.Move(_velocity * dt);
        }
    }

    protected override void OnControllerColliderHit(ControllerHit hit) => _hitNormal = hit.Normal;

    private bool MoverEnabled => _controller is { Enabled: true };

    /// <summary>Halves the angle still to turn; straight behind has no midpoint, so that is a half turn at once.</summary>
    private void TurnTowards(Vector3 move)
    {
        var facing = Transform.Forward;
        var midpoint = (facing + move) * 0.5f;
        if (MathUtil.IsNearlyZero(midpoint))
        {
            Transform.Rotate(Vector3.UnitY, 180f, world: true);
        }
        else
        {
            Transform.Rotation = Rotations.LookRotation(midpoint);
        }
    }

    private void SetRunningAnimation(bool running) => PlayerAnimator?.SetBool(RunningParameter, running);

    private void SetAimAnimation(Vector3 direction)
    {
        if (PlayerAnimator is null)
        {
            return;
        }
        // Relative to the facing: facing Z while running along X gives X 1 and Y 0, a sidestep.
        var local = Transform.InverseTransformDirection(direction);
        float dt = Time.DeltaTime;
        PlayerAnimator.SetFloat(AimYParameter, local.Z, AimDampTime, dt);
        PlayerAnimator.SetFloat(AimXParameter, local.X, AimDampTime, dt);
    }

    private void SetGorundedState()
    {
        if (PlayerAnimator is null)
        {
            return;
        }
        bool grounded = IsGrounded;
        if (PlayerAnimator.GetBool(GroundedParameter) != grounded)
        {
            PlayerAnimator.SetBool(GroundedParameter, grounded);
        }
    }

    private void SetMoverEnabled(bool enabled)
    {
        if (_controller is not null)
        {
            _controller.Enabled = enabled;
        }
    }
}
