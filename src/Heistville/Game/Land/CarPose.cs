/*
 * Shakes a car's model in LateUpdate while the animator's open flag is set. The pose is written
 * outright rather than added up, so it cannot drift, and it replaces any local offset the model
 * had.
 */
using System.Numerics;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>Brings a car to life from its animator: while someone sits inside with the engine running, it rumbles.</summary>
internal sealed class CarPose : Component
{
    public const float RumbleRate = 40f;
    public const float RumbleHeight = 0.05f;
    public const float RumbleRoll = 1.5f;

    public Animator? animator;
    public Transform? model;

    private float _phase;
    private bool _rumbling;

    protected override void LateUpdate()
    {
        if (animator is null || model is null)
        {
            return;
        }
        bool open = animator.GetBool(MyCar.OpenParameter);
        if (!open)
        {
            // Runs once after the flag clears; later closed frames leave the model alone.
            if (_rumbling)
            {
                _rumbling = false;
                _phase = 0f;
                model.LocalPosition = Vector3.Zero;
                model.LocalRotation = Quaternion.Identity;
            }
            return;
        }
        _rumbling = true;
        _phase += RumbleRate * Time.DeltaTime;
        // The absolute sine keeps the bounce between 0 and 0.05, so the car never dips below its
        // rest height.
        model.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(_phase)) * RumbleHeight, 0f);
        model.LocalRotation = Rotations.Euler(0f, 0f, MathF.Sin(_phase * 0.5f) * RumbleRoll);
    }
}
