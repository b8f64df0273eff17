using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Pedestrians;

/// <summary>A pedestrian's patrol route: the points it walks, in order.</summary>
public sealed class AIPath : Component
{
    public List<Transform> points = [];

    public int Count => points.Count;

    public Vector3 PointPosition(int index) => points[index].Position;
}
