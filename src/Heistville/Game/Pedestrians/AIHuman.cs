using Heistville.Platform.Scene;

namespace Heistville.Game.Pedestrians;

/// <summary>A pedestrian walking its plot's patrol route.</summary>
public sealed class AIHuman : Component
{
    public AIPath? aiPath;

    /// <summary>Builds the route from <see cref="aiPath"/> and starts walking it.</summary>
    public void Reset()
    {
        if (aiPath.IsAlive() && aiPath.Count > 0)
        {
            Transform.Position = aiPath.PointPosition(0);
        }
    }
}
