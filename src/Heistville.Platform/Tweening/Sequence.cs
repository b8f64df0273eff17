/*
 * Plays a list of groups in order, where the steps inside one group share the same time. Append,
 * AppendInterval and AppendCallback open a new group, while Join adds to the last one. TweenRunner
 * calls Advance once per frame, and time left over by a finished group flows into the next within
 * that same call. Once the sequence is finished, the runner calls Reset, which empties it for
 * reuse, so callers must not keep it past that point.
 */
namespace Heistville.Platform.Tweening;

/// <summary>
/// Tweens, pauses and callbacks run one after another; a joined tween runs alongside the step before it.
/// </summary>
public sealed class Sequence : ITweenStep
{
    private readonly List<List<ITweenStep>> _groups = [];
    private readonly Stack<List<ITweenStep>> _spareGroups = new();
    private int _current;
    private Action? _onComplete;

    internal Sequence()
    {
    }

    /// <summary>A spare with room for <paramref name="steps"/> steps, made ahead.</summary>
    internal Sequence(int steps)
    {
        // Room for the groups and their one-step lists is made here, so appending up to that many
        // single steps later grows no list.
        _groups.Capacity = steps;
        for (int i = 0; i < steps; i++)
        {
            _spareGroups.Push(new List<ITweenStep>(1));
        }
    }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        NewGroup().Add(tween);
        return this;
    }

    /// <summary>Runs <paramref name="tween"/> at the same time as the last appended step.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        if (_groups.Count == 0)
        {
            NewGroup();
        }
        _groups[^1].Add(tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        NewGroup().Add(new Pause(seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        NewGroup().Add(new Callback(callback));
        return this;
    }

    public Sequence OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public void Kill()
    {
        IsKilled = true;
        // Completion actions are not run, and tweens stay where they are. Pauses and callbacks
        // need no stopping, since Advance returns early once IsKilled is set.
        foreach (var group in _groups)
        {
            foreach (var step in group)
            {
                (step as Tween)?.Kill();
            }
        }
    }

    bool ITweenStep.Finished => IsComplete || IsKilled;

    float ITweenStep.Duration
    {
        get
        {
            float total = 0f;
            foreach (var group in _groups)
            {
                float longest = 0f;
                foreach (var step in group)
                {
                    longest = MathF.Max(longest, step.Duration);
                }
                // Groups run in turn, so their longest steps add up: 0.2 joined with 0.5, then a
                // pause of 1, gives 1.5.
                total += longest;
            }
            return total;
        }
    }

    float ITweenStep.Advance(float dt)
    {
        if (IsKilled || IsComplete)
        {
            return dt;
        }
        while (_current < _groups.Count)
        {
            var group = _groups[_current];
            // The step that ends last decides what is left. With dt 0.3, tweens of 0.2 and 0.5 are
            // unfinished as a group after one frame; in the next they return 0.3 and 0.1, so 0.1
            // carries on. Starting from dt also caps a pause that ended earlier, whose rest keeps
            // growing.
            float leftover = dt;
            bool allDone = true;
            foreach (var step in group)
            {
                float rest = step.Advance(dt);
                if (!step.Finished)
                {
                    allDone = false;
                }
                leftover = MathF.Min(leftover, rest);
            }
            if (!allDone)
            {
                return 0f;
            }
            _current++;
            dt = leftover;
        }
        IsComplete = true;
        _onComplete?.Invoke();
        return dt;
    }

    /// <summary>Readies a finished sequence for another use, as new; its tweens go to <paramref name="spareTweens"/>.</summary>
    internal void Reset(Stack<Tween> spareTweens)
    {
        // Lists are emptied before they become spares, because NewGroup hands them out as they
        // are.
        foreach (var group in _groups)
        {
            foreach (var step in group)
            {
                if (step is Tween tween)
                {
                    spareTweens.Push(tween);
                }
            }
            group.Clear();
            _spareGroups.Push(group);
        }
        _groups.Clear();
        _current = 0;
        _onComplete = null;
        IsComplete = false;
        IsKilled = false;
    }

    private List<ITweenStep> NewGroup()
    {
        var group = _spareGroups.TryPop(out var spare) ? spare : [];
        _groups.Add(group);
        return group;
    }

    /// <summary>
    /// The flag makes the runner skip the tween and drop it from its own list without recycling it;
    /// Reset recycles it instead.
    /// </summary>
    private static void Adopt(Tween tween) => tween.InSequence = true;

    private sealed class Pause(float seconds) : ITweenStep
    {
        private float _elapsed;

        public bool Finished => _elapsed >= seconds;

        public float Duration => seconds;

        public float Advance(float dt)
        {
            _elapsed += dt;
            return Finished ? _elapsed - seconds : 0f;
        }
    }

    private sealed class Callback(Action action) : ITweenStep
    {
        public bool Finished { get; private set; }

        public float Duration => 0f;

        public float Advance(float dt)
        {
            if (!Finished)
            {
                // Set before the call, so an action that throws is not run a second time.
                Finished = true;
                action();
            }
            return dt;
        }
    }
}
