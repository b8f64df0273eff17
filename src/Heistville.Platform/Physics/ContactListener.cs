using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heistville.Platform.Physics;

/// <summary>
/// Listens to one moving Jitter body. Jitter tells both bodies of a new contact; only the first body's listener
/// records it (or the second's when the first is static and has none), so each contact is seen once.
/// </summary>
internal sealed class ContactListener
{
    private readonly JBody _body;
    private readonly CollisionRecorder _recorder;

    private ContactListener(JBody body, CollisionRecorder recorder)
    {
        _body = body;
        _recorder = recorder;
    }

    /// <summary>Subscribes a listener; the body's event keeps it alive as long as the body.</summary>
    public static void Listen(JBody body, CollisionRecorder recorder) => body.BeginCollide += new ContactListener(body, recorder).OnBeginCollide;

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == _body || arbiter.Body1.MotionType == MotionType.Static)
        {
            _recorder.Record(arbiter);
        }
    }
}
