using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Pedestrians;

/// <summary>A pedestrian's patrol route: the markers it walks between, in order. It needs at least one.</summary>
public sealed class AIPath : Component
{
    public List<Transform> patrolPointList = [];

    public int Count => patrolPointList.Count;

    public Vector3 PointPosition(int index) => patrolPointList[index].Position;
}
