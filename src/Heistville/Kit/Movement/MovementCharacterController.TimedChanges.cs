using System.Collections;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Movement;

/// <summary>What pickups change for a while: the running speed, back-to-front controls, and control taken away.</summary>
public sealed partial class MovementCharacterController
{
    public void ChangeSpeed(float speed) => RunningSpeed = speed;

    public void ResetOriginalSpeed()
    {
        RunningSpeed = _originalRunningSpeed;
        _speedChangeEnds = 0f;
    }

    public void ChangeSpeedInTime(float speedPlus, float time) => ModifySpeedByTime(speedPlus, time);

    public void InvertPlayerControls(float time)
    {
        if (!_invertedControl)
        {
            StartCoroutine(InvertControls(time));
        }
    }

    /// <summary>Takes the character out of play for a while; the caller starts it as a routine on its own component.</summary>
    public IEnumerator DeactivatePlayerControlByTime(float time)
    {
        SetMoverEnabled(false);
        CanControl = false;
        yield return new WaitForSeconds(time);
        CanControl = true;
        SetMoverEnabled(true);
    }

    /// <summary>A timed routine kept as a delayed call, as <see cref="Dashing"/> is.</summary>
    private void ModifySpeedByTime(float speedPlus, float time)
    {
        RunningSpeed = MathF.Max(RunningSpeed + speedPlus, 0f);
        _speedChangeEnds = Time.Time + time;
        Invoke(_resetSpeed, time);
    }

    private IEnumerator InvertControls(float invertTime)
    {
        yield return new WaitForSeconds(InvertDelay);
        _invertedControl = true;
        _inversionEnds = Time.Time + invertTime;
        yield return new WaitForSeconds(invertTime);
        _invertedControl = false;
    }
}
