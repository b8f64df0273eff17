using System.Numerics;
using Heistville.Platform.Mathematics;

namespace Heistville.Kit.Movement;

/// <summary>Jumps, the one jump more in the air, and the dash with its cool-down.</summary>
public sealed partial class MovementCharacterController
{
    public void Jump(float jumpHeight)
    {
        if (!CanJump)
        {
            return;
        }
        EndSlowFall();
        if (IsGrounded)
        {
            _hitNormal = Vector3.Zero;
            SetJumpAnimation();
            _doubleJump = true;
        }
        else if (CanDobleJump && _doubleJump)
        {
            _doubleJump = false;
        }
        else
        {
            return;
        }
        _velocity.Y = MathF.Sqrt(jumpHeight * -2f * Gravity);
        if (JumpEffect is not null && LowZonePosition is not null)
        {
            Instantiate(JumpEffect, LowZonePosition.Position, LowZonePosition.Rotation);
        }
    }

    public void JumpWhitCurrentForce() => Jump(JumpHeight);

    public void Dash()
    {
        if (!CanDash || DashColdown > 0f || _flyJetPack)
        {
            return;
        }
        DashColdown = _dashColdown;
        if (DashEffect is not null)
        {
            Instantiate(DashEffect, Transform.Position, Transform.Rotation);
        }
        SetDashAnimation();
        Dashing(DashForce / 10f);
        // Only a character that aims dashes where it runs; otherwise it dashes where it faces.
        var direction = !MathUtil.IsNearlyZero(_direction) && !MathUtil.IsNearlyZero(_move) ? _move : Transform.Forward;
        float dt = Time.DeltaTime;
        _velocity.X += direction.X * DashForce * MathF.Log(1f / (dt * DragForce.X + 1f)) / -dt;
        _velocity.Z += direction.Z * DashForce * MathF.Log(1f / (dt * DragForce.Z + 1f)) / -dt;
    }

    private void SetJumpAnimation() => PlayerAnimator?.SetTrigger(JumpParameter);

    private void SetDashAnimation() => PlayerAnimator?.SetTrigger(DashParameter);

    /// <summary>
    /// A timed routine kept as a delayed call on this component rather than an iterator, so a dash allocates
    /// nothing; it ends with the component's routines all the same.
    /// </summary>
    private void Dashing(float time)
    {
        CanControl = false;
        if (!IsGrounded)
        {
            Gravity = 0f;
            _velocity.Y = 0f;
        }
        Invoke(_endDashing, time);
    }

    private void EndDashing()
    {
        CanControl = true;
        Gravity = _gravity;
    }
}
