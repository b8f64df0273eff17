namespace Heistville.Game.Land;

/// <summary>
/// A robber who waits on a mat that turned him away as just robbed. The message tells him to come back when the clock
/// runs out; standing there when it does must count as coming back, not leave him stepping off and on again.
/// </summary>
internal struct RobbedDoorWait
{
    private bool _waiting;

    /// <summary>The mat answered him as he stepped on it.</summary>
    public void Answered(DoorRefusal refusal) => _waiting = refusal.Why == DoorRefusal.Reason.JustRobbed;

    public void Left() => _waiting = false;

    /// <summary>True once, on the first step he still stands there after the refusal he waited out has gone.</summary>
    public bool Over(DoorRefusal now)
    {
        if (!_waiting || now.Why == DoorRefusal.Reason.JustRobbed)
        {
            return false;
        }
        _waiting = false;
        return true;
    }
}
