using System.Numerics;

namespace Heistville.Platform.Scene;

/// <summary>
/// Draws an object that moves in fixed steps where it would be between its last two steps, by the share of a step
/// the frame has run into. At 0.02 s a step and 60 frames a second, one frame in six runs no step: without this an
/// object moved only by fixed steps, and a camera that follows it there, stand still for that frame, and a walk
/// across the screen judders ten times a second. Only the drawing sees the in-between place: the host shows it
/// just before it draws and puts the real one back straight after, so game code and physics never meet it. An
/// object moved outside the fixed steps (a teleport in Update) is drawn where it is.
/// </summary>
public sealed class InterpolatedMotion : Component
{
    private Vector3 _from;
    private Vector3 _to;
    private Vector3 _real;
    private bool _shown;

    protected override void OnEnable()
    {
        _from = _to = Transform.Position;
        Engine.Motion.Add(this);
    }

    protected override void OnDisable()
    {
        Restore();
        Engine.Motion.Remove(this);
    }

    internal void BeforeStep() => _from = Transform.Position;

    internal void AfterStep() => _to = Transform.Position;

    internal void Show(float share)
    {
        var real = Transform.Position;
        if (real != _to)
        {
            return;
        }
        _real = real;
        _shown = true;
        Transform.Position = Vector3.Lerp(_from, _to, share);
    }

    internal void Restore()
    {
        if (!_shown)
        {
            return;
        }
        _shown = false;
        Transform.Position = _real;
    }
}
