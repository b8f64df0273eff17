using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Movement;

/// <summary>The camera rig above the player.</summary>
public sealed class TopDownCamera : Component
{
    public Transform? Target;

    /// <summary>Glides the view to a point of interest, such as a plot just bought.</summary>
    public void MoveTo(Vector3 position)
    {
        _ = position;
    }

    public void Zoom()
    {
    }

    public void ResetCam()
    {
    }
}
