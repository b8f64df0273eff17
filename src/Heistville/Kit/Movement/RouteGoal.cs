using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Movement;

/// <summary>
/// Points to walk in order: each counts as reached once the walker stands within reach of it. A loop starts
/// over after the last point; otherwise the walker waits at the last one.
/// </summary>
public sealed class RouteGoal(Transform walker, bool loop, params Vector3[] points) : IAutoplayGoal
{
    private int _next;

    /// <summary>How many points have been reached so far, laps included.</summary>
    public int Reached { get; private set; }

    public bool TryGetGoal(out Vector3 worldPoint, out bool waitThere)
    {
        waitThere = false;
        worldPoint = default;
        if (points.Length == 0)
        {
            return false;
        }
        bool last = _next == points.Length - 1;
        var to = points[_next] - walker.Position;
        if (new Vector2(to.X, to.Z).Length() <= AutoPilot.ArriveRadius && !(last && !loop))
        {
            Reached++;
            _next = (_next + 1) % points.Length;
            last = _next == points.Length - 1;
        }
        worldPoint = points[_next];
        waitThere = last && !loop;
        return true;
    }
}
