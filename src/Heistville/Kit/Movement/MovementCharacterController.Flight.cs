/*
 * Sets the vertical velocity that FixedUpdate applies: Update calls in for jetpack thrust,
 * FixedUpdate itself for the parachute.
 */
namespace Heistville.Kit.Movement;

/// <summary>The jetpack and its fuel, and the parachute's slow fall.</summary>
public sealed partial class MovementCharacterController
{
    public void FlyByJetPack()
    {
        if (!Jetpack || JetPackFuel <= 0f)
        {
            if (Jetpack)
            {
                PlayerController?.Notices?.Say(PlayerNotices.JetpackNeedsFuel);
            }
            return;
        }
        EndSlowFall();
        JetPackFuel -= Time.DeltaTime * FuelConsumeSpeed;
        // Replaces the vertical speed, so held thrust does not accumulate; force 2 at gravity -30
        // gives the root of 120, about 11 upward.
        _velocity.Y = MathF.Sqrt(JetPackForce * -2f * Gravity);
    }

    public void AddFuel(float fuel)
    {
        JetPackFuel = MathF.Min(JetPackFuel + fuel, JetPackMaxFuelCapacity);
        Log.Info($"Fuel +{fuel}");
    }

    private void SlowFall()
    {
        if (MoverEnabled)
        {
            _controller!.Move(Transform.Forward * SlowFallForwardSpeed);
        }
        // Set again each physics step, so the gravity FixedUpdate adds afterwards cannot build up.
        _velocity.Y = -SlowFallSpeed;
    }

    private void EndSlowFall()
    {
        // Once false, FixedUpdate applies running movement again.
        _activeFall = false;
        SlowFallObject?.SetActive(false);
    }
}
