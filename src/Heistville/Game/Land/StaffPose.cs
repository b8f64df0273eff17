using System.Numerics;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>
/// Poses a shop clerk from the staff's animator: pacing behind the counter, hands high at gunpoint, and crouched
/// low with the hands over the head once they give in.
/// </summary>
internal sealed class StaffPose : Component
{
    public const float PaceSpeed = 0.8f;
    public const float Bob = 0.05f;
    public const float ArmsUp = 170f;
    public const float ArmsOverHead = 140f;
    public const float Crouch = -0.55f;
    public const float Shiver = 2.5f;

    public Animator? animator;
    public Transform? model;
    public Transform? leftArm;
    public Transform? rightArm;

    /// <summary>How far either way the clerk strolls along the counter.</summary>
    public float paceWidth;

    /// <summary>Starts clerks at different points of their stroll so they never march in step.</summary>
    public float phase;

    private float _x;

    protected override void LateUpdate()
    {
        if (animator is null || model is null)
        {
            return;
        }
        float t = Time.Time;
        switch (animator.CurrentState)
        {
            case DrugStore.HandsUpState:
                // Frozen where the gun caught them, trembling.
                model.LocalPosition = new Vector3(_x, 0f, 0f);
                model.LocalRotation = Rotations.Euler(0f, 0f, MathF.Sin(t * 40f) * Shiver);
                SetArms(ArmsUp);
                break;
            case DrugStore.ScaredSitState:
                model.LocalPosition = new Vector3(_x, Crouch, 0f);
                model.LocalRotation = Rotations.Euler(-15f, 0f, 0f);
                SetArms(ArmsOverHead);
                break;
            default:
                float wave = t * PaceSpeed + phase;
                _x = MathF.Sin(wave) * paceWidth;
                float bob = MathF.Abs(MathF.Sin(wave * 6f)) * Bob;
                // Facing the way they stroll; a clerk who stays put faces the door.
                float yaw = paceWidth <= 0f ? 0f : MathF.Cos(wave) >= 0f ? -90f : 90f;
                model.LocalPosition = new Vector3(_x, bob, 0f);
                model.LocalRotation = Rotations.Euler(0f, yaw, 0f);
                SetArms(0f);
                break;
        }
    }

    private void SetArms(float raise)
    {
        if (leftArm is not null)
        {
            leftArm.LocalRotation = Rotations.Euler(0f, 0f, -raise);
        }
        if (rightArm is not null)
        {
            rightArm.LocalRotation = Rotations.Euler(0f, 0f, raise);
        }
    }
}
