using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Tweening;

/// <summary>
/// Moves one property of a transform to a value over a duration with linear easing. The start value is taken
/// when the tween first runs; a relative tween's value is an offset from that start.
/// </summary>
public sealed class Tween : ITweenStep
{
    private Vector3 _from;
    private Vector3 _to;
    private bool _begun;
    private Action? _onComplete;

    internal Tween(Transform target, TweenProperty property, Vector3 value, float duration) => Reset(target, property, value, duration);

    /// <summary>A spare, made ahead; reset before its first use.</summary>
    internal Tween()
    {
    }

    public Transform Target { get; private set; } = null!;

    public TweenProperty Property { get; private set; }

    public Vector3 Value { get; private set; }

    public float Duration { get; private set; }

    public float Elapsed { get; private set; }

    public bool IsRelative { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>True while it belongs to a sequence, which runs it instead of the runner.</summary>
    internal bool InSequence { get; set; }

    public Tween SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled || IsComplete)
        {
            return;
        }
        if (complete && !Target.SceneObject.IsDestroyed)
        {
            Begin();
            Apply(1f);
            IsComplete = true;
            _onComplete?.Invoke();
        }
        IsKilled = true;
    }

    bool ITweenStep.Finished => IsComplete || IsKilled;

    /// <summary>Readies a finished tween for another use, as new.</summary>
    internal void Reset(Transform target, TweenProperty property, Vector3 value, float duration)
    {
        Target = target;
        Property = property;
        Value = value;
        Duration = MathF.Max(0f, duration);
        Elapsed = 0f;
        IsRelative = false;
        IsComplete = false;
        IsKilled = false;
        InSequence = false;
        _begun = false;
        _onComplete = null;
    }

    float ITweenStep.Duration => Duration;

    /// <summary>Advances by <paramref name="dt"/>; returns the time left over once it completes.</summary>
    float ITweenStep.Advance(float dt)
    {
        if (IsKilled || IsComplete)
        {
            return dt;
        }
        if (Target.SceneObject.IsDestroyed)
        {
            IsKilled = true;
            return dt;
        }
        Begin();
        Elapsed += dt;
        float t = Duration <= 0f ? 1f : MathF.Min(1f, Elapsed / Duration);
        Apply(t);
        if (t < 1f)
        {
            return 0f;
        }
        IsComplete = true;
        _onComplete?.Invoke();
        return Elapsed - Duration;
    }

    private void Begin()
    {
        if (_begun)
        {
            return;
        }
        _begun = true;
        _from = Read();
        _to = IsRelative ? _from + Value : Property == TweenProperty.LocalEulerAngles ? ShortestEuler(_from, Value) : Value;
    }

    private Vector3 Read() => Property switch
    {
        TweenProperty.LocalPosition => Target.LocalPosition,
        TweenProperty.Position => Target.Position,
        TweenProperty.LocalEulerAngles => Target.LocalEulerAngles,
        _ => Target.LocalScale,
    };

    private void Apply(float t)
    {
        var value = Vector3.Lerp(_from, _to, t);
        switch (Property)
        {
            case TweenProperty.LocalPosition:
                Target.LocalPosition = value;
                break;
            case TweenProperty.Position:
                Target.Position = value;
                break;
            case TweenProperty.LocalEulerAngles:
                Target.LocalEulerAngles = value;
                break;
            default:
                Target.LocalScale = value;
                break;
        }
    }

    /// <summary>An absolute rotation turns each axis the short way round.</summary>
    private static Vector3 ShortestEuler(Vector3 from, Vector3 to) => new(
        from.X + Rotations.DeltaAngle(from.X, to.X),
        from.Y + Rotations.DeltaAngle(from.Y, to.Y),
        from.Z + Rotations.DeltaAngle(from.Z, to.Z));
}
