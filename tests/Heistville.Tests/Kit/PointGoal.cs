using System.Numerics;
using Heistville.Kit.Movement;

namespace Heistville.Tests.Kit;

/// <summary>Goals in order: each is dropped once the robber stands within reach of it, unless he is to wait there.</summary>
internal sealed class PointGoal(Func<Vector3> robber, bool waitAtLast, params Vector3[] points) : IAutoplayGoal
{
    private int _next;

    public int Reached => _next;

    public bool TryGetGoal(out Vector3 worldPoint, out bool waitThere)
    {
        while (_next < points.Length)
        {
            var flat = points[_next] - robber();
            flat.Y = 0f;
            bool last = _next == points.Length - 1;
            if (flat.Length() > AutoPilot.ArriveRadius || (last && waitAtLast))
            {
                worldPoint = points[_next];
                waitThere = last && waitAtLast;
                return true;
            }
            _next++;
        }
        worldPoint = default;
        waitThere = false;
        return false;
    }
}
