using System.Numerics;

namespace Heistville.Kit.Movement;

/// <summary>Tells the built-in player where to go next.</summary>
public interface IAutoplayGoal
{
    /// <summary>
    /// The point to walk to, and whether to stand there once arrived (for instance in a buying trigger until its
    /// plot opens); false when there is nowhere to go just now.
    /// </summary>
    bool TryGetGoal(out Vector3 worldPoint, out bool waitThere);

    /// <summary>
    /// A point on the screen (pixels from the bottom left) to tap before anything else, such as a panel's
    /// dismiss button; false when there is nothing to tap.
    /// </summary>
    bool TryGetTap(out Vector2 screenPoint)
    {
        screenPoint = default;
        return false;
    }
}
