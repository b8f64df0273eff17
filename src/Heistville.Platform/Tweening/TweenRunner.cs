using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Tweening;

/// <summary>
/// Creates tweens and sequences and advances them once per frame by the scaled frame time. A finished tween that
/// no sequence holds, and a finished sequence with its tweens, is reused for a later one: a tween or sequence is
/// valid to its caller only until it finishes.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>Steps a spare sequence has room for: an entrance, a pause and a callback.</summary>
    private const int SpareSequenceSteps = 3;

    private readonly Engine _engine;
    private readonly List<ITweenStep> _running = [];
    private readonly List<ITweenStep> _added = [];
    private readonly Stack<Tween> _spare = new();
    private readonly Stack<Sequence> _spareSequences = new();

    internal TweenRunner(Engine engine) => _engine = engine;

    /// <summary>
    /// A sequence counts as one. A tween put into a sequence still counts until the next advance
    /// drops it from the list.
    /// </summary>
    public int RunningCount => _running.Count + _added.Count;

    public Tween LocalMove(Transform target, Vector3 to, float duration) => Add(target, TweenProperty.LocalPosition, to, duration);

    public Tween Move(Transform target, Vector3 to, float duration) => Add(target, TweenProperty.Position, to, duration);

    /// <summary>Turns the local Euler angles (degrees) to a value; relative tweens add to them.</summary>
    public Tween LocalRotate(Transform target, Vector3 eulerDegrees, float duration) => Add(target, TweenProperty.LocalEulerAngles, eulerDegrees, duration);

    public Tween Scale(Transform target, Vector3 to, float duration) => Add(target, TweenProperty.LocalScale, to, duration);

    public Sequence Sequence()
    {
        var sequence = _spareSequences.TryPop(out var reused) ? reused : new Sequence();
        _added.Add(sequence);
        return sequence;
    }

    /// <summary>
    /// Makes ahead room for <paramref name="count"/> tweens and as many sequences of a few steps running at once, so
    /// the busiest moment of a scene builds nothing.
    /// </summary>
    public void Reserve(int count)
    {
        _running.EnsureCapacity(2 * count);
        _added.EnsureCapacity(2 * count);
        while (_spare.Count < count)
        {
            _spare.Push(new Tween());
        }
        while (_spareSequences.Count < count)
        {
            _spareSequences.Push(new Sequence(SpareSequenceSteps));
        }
    }

    /// <summary>Kills every tween that moves <paramref name="target"/>.</summary>
    public void KillTweensOf(Transform target, bool complete = false)
    {
        // Both lists are searched because a tween made since the last advance is still in the
        // second.
        KillIn(_running, target, complete);
        KillIn(_added, target, complete);
    }

    internal void Advance(float dt)
    {
        _running.AddRange(_added);
        _added.Clear();
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var step = _running[i];
            // A tween held by a sequence is not advanced here on its own; the sweep below takes it
            // off the list.
            if (step is Tween { InSequence: true } || step.Finished)
            {
                continue;
            }
            // A throwing step is killed and logged, and the loop goes on, so one bad callback does
            // not stop the others.
            try
            {
                step.Advance(dt);
            }
            catch (Exception e)
            {
                (step as Sequence)?.Kill();
                (step as Tween)?.Kill();
                _engine.Log.Error($"A tween's completion callback threw {e.GetType().Name}: {e.Message}");
            }
        }
        // Compacts the list in place, keeping its order: with A, C unfinished and B finished, A,
        // B, C becomes A, C, and the one leftover slot is cut off.
        int write = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var step = _running[i];
            if (step is Tween { InSequence: true })
            {
                continue;
            }
            if (!step.Finished)
            {
                _running[write++] = step;
            }
            else if (step is Tween done)
            {
                _spare.Push(done);
            }
            else if (step is Sequence finished)
            {
                // The tween pool is passed in so that the sequence's own tweens can go back to it.
                finished.Reset(_spare);
                _spareSequences.Push(finished);
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    private Tween Add(Transform target, TweenProperty property, Vector3 value, float duration)
    {
        Tween tween;
        if (_spare.TryPop(out var reused))
        {
            reused.Reset(target, property, value, duration);
            tween = reused;
        }
        else
        {
            tween = new Tween(target, property, value, duration);
        }
        _added.Add(tween);
        return tween;
    }

    private static void KillIn(List<ITweenStep> steps, Transform target, bool complete)
    {
        foreach (var step in steps)
        {
            if (step is Tween tween && tween.Target == target)
            {
                tween.Kill(complete);
            }
        }
    }
}
