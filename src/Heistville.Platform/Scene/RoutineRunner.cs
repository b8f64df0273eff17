/*
 * Keeps two lists, routines and delayed calls, which Advance walks in that order against the
 * engine's clock. Stopping or cancelling only marks an entry; Advance drops marked entries after
 * each walk, so indexes hold while routines and actions start or cancel others. Both walks fix
 * their count beforehand, leaving entries added during a walk for the next Advance.
 */
using System.Collections;
using System.Runtime.InteropServices;

namespace Heistville.Platform.Scene;

/// <summary>Resumes timed routines and runs delayed calls once per frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _routines = [];
    // Room for a busy scene's delayed calls, so a frame that schedules one grows nothing.
    private readonly List<DelayedCall> _calls = new(64);

    internal RoutineRunner(Engine engine) => _engine = engine;

    public int ActiveCount => _routines.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || owner.Owner is not { ActiveInHierarchy: true })
        {
            _engine.Log.Warning($"{owner.GetType().Name} on '{owner.Owner?.Name}' cannot start a routine while its object is inactive.");
            coroutine.Stop();
            return coroutine;
        }
        // The first step runs here, before the caller gets the coroutine back; a routine with
        // nothing left after it is never listed.
        if (coroutine.Step(_engine))
        {
            _routines.Add(coroutine);
        }
        return coroutine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in CollectionsMarshal.AsSpan(_routines))
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
        CancelInvokes(owner);
    }

    /// <summary>
    /// With the clock at 10, a delay of 0.5 is due at 10.5 and runs in the first Advance at or past
    /// that time.
    /// </summary>
    internal void Invoke(Component owner, Action action, float seconds) =>
        _calls.Add(new DelayedCall(owner, action, _engine.Time.Time + seconds));

    internal void CancelInvokes(Component owner)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Owner == owner)
            {
                _calls[i] = _calls[i] with { Cancelled = true };
            }
        }
    }

    internal void Advance()
    {
        float now = _engine.Time.Time;
        bool paused = _engine.WorldPaused;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            // A skipped routine stays listed and is asked again next time.
            if (paused && routine.Owner.Owner is { RunsInPause: false })
            {
                continue;
            }
            if (routine.IsReady(now))
            {
                routine.Step(_engine);
            }
        }
        _routines.RemoveAll(static r => r.IsDone);

        // Counted after the routines have run, so a zero-delay call one of them just made still
        // runs in this pass.
        count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Due > now)
            {
                continue;
            }
            // Marked before the action runs, so a call that throws is still removed and never
            // repeats.
            _calls[i] = call with { Cancelled = true };
            if (call.Owner.IsDestroyed)
            {
                continue;
            }
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                _engine.Lifecycle.Report(call.Owner, "Invoke", e);
            }
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }

    private readonly record struct DelayedCall(Component Owner, Action Action, float Due, bool Cancelled = false);
}
