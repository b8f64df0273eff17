using System.Numerics;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Movement;

/// <summary>
/// Makes a simple model look alive from the animator's "Running" and "Grounded": it bobs and leans into a run,
/// sways a little from side to side, and leans back while in the air.
/// </summary>
public sealed class RobberPose : Component
{
    public Animator? Animator;

    /// <summary>The visible model, a child of the character, posed relative to where it was placed.</summary>
    public Transform? Model;

    public float BobHeight = 0.12f;
    public float StrideRate = 14f;
    public float RunLean = 12f;
    public float AirLean = -10f;
    public float SwayDegrees = 4f;
    public float LeanSpeed = 90f;

    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private float _phase;
    private float _lean;

    protected override void Start()
    {
        if (Model is not null)
        {
            _restPosition = Model.LocalPosition;
            _restRotation = Model.LocalRotation;
        }
    }

    protected override void LateUpdate()
    {
        if (Model is null || Animator is null)
        {
            return;
        }
        bool running = Animator.GetBool(MovementCharacterController.RunningParameter);
        bool grounded = Animator.GetBool(MovementCharacterController.GroundedParameter);
        float dt = Time.DeltaTime;
        float wantedLean = !grounded ? AirLean : running ? RunLean : 0f;
        _lean = MathUtil.MoveTowards(_lean, wantedLean, LeanSpeed * dt);
        float bob = 0f;
        float sway = 0f;
        if (running && grounded)
        {
            _phase += StrideRate * dt;
            bob = MathF.Abs(MathF.Sin(_phase)) * BobHeight;
            sway = MathF.Sin(_phase) * SwayDegrees;
        }
        else
        {
            _phase = 0f;
        }
        Model.LocalPosition = _restPosition + new Vector3(0f, bob, 0f);
        Model.LocalRotation = _restRotation * Rotations.Euler(_lean, 0f, sway);
    }
}
