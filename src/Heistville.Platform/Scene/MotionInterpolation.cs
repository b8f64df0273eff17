namespace Heistville.Platform.Scene;

/// <summary>
/// The objects drawn between their fixed steps (<see cref="InterpolatedMotion"/>): the engine tells them of each
/// step, the host shows their in-between places for the drawing and puts the real ones back.
/// </summary>
public sealed class MotionInterpolation
{
    private readonly List<InterpolatedMotion> _movers = new(16);

    internal void Add(InterpolatedMotion mover) => _movers.Add(mover);

    internal void Remove(InterpolatedMotion mover)
    {
        int index = _movers.IndexOf(mover);
        if (index >= 0)
        {
            _movers[index] = _movers[^1];
            _movers.RemoveAt(_movers.Count - 1);
        }
    }

    internal void BeforeStep()
    {
        for (int i = 0; i < _movers.Count; i++)
        {
            _movers[i].BeforeStep();
        }
    }

    internal void AfterStep()
    {
        for (int i = 0; i < _movers.Count; i++)
        {
            _movers[i].AfterStep();
        }
    }

    /// <summary>Places each at <paramref name="share"/> (0 to 1) of the way from its last step's start to its end, for drawing.</summary>
    public void Show(float share)
    {
        share = Math.Clamp(share, 0f, 1f);
        for (int i = 0; i < _movers.Count; i++)
        {
            _movers[i].Show(share);
        }
    }

    /// <summary>Puts every one back where the game has it; the host calls it once it has drawn.</summary>
    public void Restore()
    {
        for (int i = 0; i < _movers.Count; i++)
        {
            _movers[i].Restore();
        }
    }
}
