using System.Numerics;
using Heistville.Platform.Input;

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

    /// <summary>
    /// Controls the goal works itself once the pilot has steered this frame, such as a key or an aiming drag;
    /// it may overwrite what the pilot wrote.
    /// </summary>
    void Drive(InputFrame frame)
    {
    }
}
