using System.Numerics;
using Heistville.Joystick;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Movement;

/// <summary>
/// The camera rig: follows the target from a fixed offset a little ahead of where it faces, glides to a point of
/// interest and comes back after a rest there, and offers a straight-down map view panned by dragging. It moves
/// its own object; the main camera below it changes only its orthographic size and its parent's tilt.
/// </summary>
public sealed class TopDownCamera : Component, IStickPressGate
{
    public enum STATE
    {
        FOLLOW = 0,
        MOVING = 1,
        ZOOM = 2,
    }

    public const float FollowSize = 18f;
    public const float FollowTilt = 55f;
    public const float MapSize = 50f;
    public const float MapTilt = 90f;

    /// <summary>A glide counts as arrived this close to its destination, and the rest starts.</summary>
    public const float ArriveDistance = 0.5f;

    public STATE currentState = STATE.FOLLOW;

    /// <summary>While the rig glides to a plot or shows the map, the left stick takes no new press.</summary>
    bool IStickPressGate.BlocksStickPress => currentState is STATE.MOVING or STATE.ZOOM;
    public Transform? Target;
    public Vector3 movingTarget;
    public float SeeForward;
    public float Smoothing = 5f;
    public float sleepingTimeCoolDown;
    public float sleepingTimer;
    public float dragSpeed = 5f;
    public float scale;
    public float normalizedScale = 250f;

    /// <summary>The size a reset comes back to: the town's by default, closer where a scene's things are small.</summary>
    public float FollowViewSize = FollowSize;

    /// <summary>
    /// The least the follow view shows across, in world units, however tall and narrow the window: the view grows
    /// past <see cref="FollowViewSize"/> in a portrait window to keep it. 0 keeps the size whatever the shape.
    /// </summary>
    public float MinimumViewWidth;

    /// <summary>The camera the rig works on; the first camera below the rig when not set.</summary>
    public Camera? MainCamera;

    private Vector3 _offset;

    public void MoveTo(Vector3 position)
    {
        movingTarget = position;
        currentState = STATE.MOVING;
    }

    public void Zoom()
    {
        currentState = STATE.ZOOM;
        SetView(MapSize, MapTilt);
    }

    public void ResetCam()
    {
        currentState = STATE.FOLLOW;
        if (Target is not null)
        {
            Transform.Position = Target.Position + _offset;
        }
        SetView(FittedFollowSize(), FollowTilt);
    }

    protected override void Awake()
    {
        currentState = STATE.FOLLOW;
        sleepingTimer = 0f;
        MainCamera ??= GetComponentInChildren<Camera>();
    }

    protected override void Start()
    {
        if (Target is not null)
        {
            _offset = Transform.Position - Target.Position;
        }
    }

    protected override void Update()
    {
        if (Input.GetActionDown(CameraKeys.MapView))
        {
            Zoom();
        }
        if (Input.GetActionDown(CameraKeys.Follow))
        {
            ResetCam();
        }
    }

    protected override void FixedUpdate()
    {
        float k = MathUtil.Clamp01(Smoothing * Time.DeltaTime);
        var position = Transform.Position;
        switch (currentState)
        {
            case STATE.FOLLOW:
                if (Target is not null)
                {
                    var desired = Target.Position + _offset + Target.Forward * SeeForward;
                    Transform.Position = position + (desired - position) * k;
                }
                break;
            case STATE.MOVING:
                position += (movingTarget - position) * k;
                Transform.Position = position;
                if (Vector3.Distance(position, movingTarget) <= ArriveDistance)
                {
                    sleepingTimer += Time.DeltaTime;
                    if (sleepingTimer >= sleepingTimeCoolDown)
                    {
                        sleepingTimer = 0f;
                        ResetCam();
                    }
                }
                break;
            case STATE.ZOOM:
                scale = MainCamera?.OrthographicSize ?? 0f;
                if (Input.GetMouseButton(MouseButton.Left))
                {
                    float pan = dragSpeed * scale / normalizedScale;
                    position.X -= Input.GetAxis(StandardAxes.MouseX) * pan;
                    position.Z -= Input.GetAxis(StandardAxes.MouseY) * pan;
                    Transform.Position = position;
                }
                break;
        }
    }

    /// <summary>The follow view keeps its width as the window changes shape.</summary>
    protected override void LateUpdate()
    {
        if (MinimumViewWidth > 0f && currentState == STATE.FOLLOW && MainCamera is not null)
        {
            MainCamera.OrthographicSize = FittedFollowSize();
        }
    }

    private float FittedFollowSize() =>
        MainCamera is null || MinimumViewWidth <= 0f ? FollowViewSize : MathF.Max(FollowViewSize, MinimumViewWidth / (2f * MainCamera.Aspect));

    private void SetView(float orthographicSize, float tiltDegrees)
    {
        if (MainCamera is null)
        {
            return;
        }
        MainCamera.OrthographicSize = orthographicSize;
        var parent = MainCamera.Transform.Parent;
        if (parent is not null)
        {
            parent.LocalRotation = Rotations.Euler(tiltDegrees, 0f, 0f);
        }
    }
}
