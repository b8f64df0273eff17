using System.Collections;

namespace Heistville.Platform.Scene;

/// <summary>
/// A timed routine. Yield <c>null</c> to wait a frame, a <see cref="WaitForSeconds"/> to wait game time,
/// a <see cref="WaitUntil"/> to wait for a condition, another routine or an <see cref="IEnumerator"/> to run it to its end.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    internal Component Owner { get; }

    public bool IsRunning => !IsDone;

    public bool IsDone { get; private set; }

    internal float WakeTime { get; private set; }

    internal Coroutine? WaitingFor { get; private set; }

    internal WaitUntil? Condition { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    internal bool IsReady(float now) =>
        !IsDone && now >= WakeTime && (WaitingFor is null || WaitingFor.IsDone) && (Condition is null || Condition.IsMet);

    /// <summary>Runs the routine up to its next wait. Returns false once it has ended.</summary>
    internal bool Step(Engine engine)
    {
        WaitingFor = null;
        Condition = null;
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                engine.Lifecycle.Report(Owner, "routine", e);
                return false;
            }
            if (IsDone)
            {
                return false;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    WakeTime = 0f;
                    return true;
                case WaitForSeconds wait:
                    WakeTime = engine.Time.Time + wait.Seconds;
                    return true;
                case WaitUntil condition:
                    WakeTime = 0f;
                    Condition = condition;
                    if (condition.IsMet)
                    {
                        // Already true: go on next frame, as a plain wait would.
                        Condition = null;
                    }
                    return true;
                case Coroutine other:
                    WakeTime = 0f;
                    WaitingFor = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    WakeTime = 0f;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
