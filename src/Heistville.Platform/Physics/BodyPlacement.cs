using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

/// <summary>
/// Sets a Jitter body's position and orientation together. Each of Jitter's pose setters takes the body's shapes
/// out of the broad-phase tree and puts them back, searching the tree for overlaps both ways; setting the two one
/// after the other does that twice, and the search grows with the tree. Here the orientation is written first and
/// the position setter does the one update, with both in place.
/// </summary>
internal static class BodyPlacement
{
    public static void Place(JBody body, in JVector position, in JQuaternion orientation)
    {
        body.Data.Orientation = orientation;
        body.Position = position;
    }
}
