using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

// Contacts: Jitter recycles the objects of ended contacts, and makes a new one only past the busiest moment so far.
public sealed partial class PhysicsWorld
{
    /// <summary>Balls overlapping one another in the empty world make this many choose two contacts at once.</summary>
    private const int PrewarmBalls = 24;

    /// <summary>
    /// Steps the still empty world once with a heap of overlapping balls, then removes them, so Jitter holds a
    /// busy scene's contacts ready before any content joins.
    /// </summary>
    private void PrewarmContacts()
    {
        var balls = new JBody[PrewarmBalls];
        for (int i = 0; i < balls.Length; i++)
        {
            balls[i] = _world.CreateRigidBody();
            balls[i].AddShape(new SphereShape(1f));
        }
        _world.Step(SubstepLength, false);
        foreach (var ball in balls)
        {
            _world.Remove(ball);
        }
    }
}
