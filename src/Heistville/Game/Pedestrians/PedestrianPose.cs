using System.Numerics;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Game.Pedestrians;

/// <summary>
/// Brings a pedestrian's model to life from its animator: a gentle bob while walking, a quick hop while fleeing,
/// and a topple backwards when it falls. The pose is left alone while the pedestrian is off the screen: a crowd
/// walks the whole town, and only the few in view need one (one that fell out of view topples as it comes in).
/// A puff of dust rises where the body lands.
/// </summary>
internal sealed class PedestrianPose : Component
{
    public const float WalkBob = 0.06f;
    public const float RunBob = 0.16f;
    public const float WalkStride = 9f;
    public const float RunStride = 18f;
    public const float FallSpeed = 240f;
    public const float FallAngle = -90f;

    /// <summary>How far past the screen's edges, as a share of its half-size, a pedestrian still counts as in view.</summary>
    public const float ViewSlack = 0.25f;

    public Animator? animator;
    public Transform? model;

    /// <summary>Bursts once as the body meets the ground.</summary>
    public ParticleEffect? dust;

    private float _phase;
    private float _fall;
    private bool _fallen;

    /// <summary>A pedestrian reused from the pool stands up again.</summary>
    protected override void OnEnable()
    {
        _phase = 0f;
        _fall = 0f;
        _fallen = false;
    }

    protected override void LateUpdate()
    {
        if (animator is null || model is null)
        {
            return;
        }
        if (Engine.Rendering.MainCamera is { } view && !view.Sees(Transform.Position, ViewSlack))
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (!_fallen && animator.ConsumeTrigger(AIHuman.DieParameter))
        {
            _fallen = true;
        }
        if (_fallen)
        {
            bool landing = _fall > FallAngle;
            _fall = MathUtil.MoveTowards(_fall, FallAngle, FallSpeed * dt);
            if (landing && _fall <= FallAngle)
            {
                dust?.Play();
            }
            model.LocalPosition = Vector3.Zero;
            model.LocalRotation = Rotations.Euler(_fall, 0f, 0f);
            return;
        }
        bool running = animator.GetBool(AIHuman.RunParameter);
        bool walking = animator.GetBool(AIHuman.WalkParameter);
        float bob = 0f;
        if (running || walking)
        {
            _phase += (running ? RunStride : WalkStride) * dt;
            bob = MathF.Abs(MathF.Sin(_phase)) * (running ? RunBob : WalkBob);
        }
        else
        {
            _phase = 0f;
        }
        model.LocalPosition = new Vector3(0f, bob, 0f);
        model.LocalRotation = Rotations.Euler(running ? 10f : 0f, 0f, MathF.Sin(_phase) * 3f);
    }
}
