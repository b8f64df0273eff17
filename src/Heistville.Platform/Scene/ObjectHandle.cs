namespace Heistville.Platform.Scene;

/// <summary>
/// A reference to one use of an object. A pooled copy that went back to its pool and was taken again is the same
/// object in a new use: a plain reference kept from the first use would read as alive again and reach the second
/// user's copy; a handle reads as empty from the destroy on.
/// </summary>
public readonly struct ObjectHandle
{
    private readonly SceneObject? _target;
    private readonly int _incarnation;

    public ObjectHandle(SceneObject? target)
    {
        _target = target;
        _incarnation = target?.Incarnation ?? 0;
    }

    public static ObjectHandle None => default;

    /// <summary>The object while this use of it lasts; null once it was destroyed, reused or never set.</summary>
    public SceneObject? Target => IsAlive ? _target : null;

    public bool IsAlive => _target is not null && !_target.IsDestroyed && _target.Incarnation == _incarnation;
}
