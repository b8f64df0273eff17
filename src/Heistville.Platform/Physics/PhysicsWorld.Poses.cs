using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Heistville.Platform.Physics;

// Poses: what code moved goes into the world before a step, and what the world moved comes out after it.
public sealed partial class PhysicsWorld
{
    /// <summary>How far a collider that code moves may go before its broad-phase box is redone: a few steps of a run.</summary>
    private const float GlideMargin = 1f;

    /// <summary>
    /// Pushes poses moved by code into the world now instead of at the next step, for a query that must see a move
    /// made this frame.
    /// </summary>
    public void SyncTransforms() => PushPoses(forQueries: true);

    /// <summary>A watched collider's transform changed: it goes on the list for the next push, once.</summary>
    internal void ColliderMoved(Collider collider)
    {
        if (!collider.PoseQueued)
        {
            collider.PoseQueued = true;
            _movedColliders.Add(collider);
        }
    }

    /// <summary>A watched body's transform changed: it goes on the list for the next push, once.</summary>
    internal void BodyMoved(RigidBody body)
    {
        if (!body.PoseQueued)
        {
            body.PoseQueued = true;
            _movedBodies.Add(body);
        }
    }

    /// <summary>
    /// Moves into the world whatever code moved since the last step. Before a step, colliders that code moves glide
    /// (the step refreshes their boxes); for a query that must see them now they are placed at once. Only what the
    /// transforms reported as moved is visited, so a still crowd costs nothing here.
    /// </summary>
    private void PushPoses(bool forQueries)
    {
        // Indexed, and counted afresh: a rebuild may report another move while the list is walked.
        for (int i = 0; i < _movedColliders.Count; i++)
        {
            var collider = _movedColliders[i];
            collider.PoseQueued = false;
            if (!collider.InWorld || collider.AttachedRigidBody is not null || collider.PoseVersion == collider.Transform.Version)
            {
                continue;
            }
            _posesPushed++;
            if (collider.Transform.LossyScale != collider.ShapeScale)
            {
                Rebuild(collider);
            }
            else if (forQueries || collider is CharacterMover)
            {
                collider.PlaceHost(collider.Host!);
                collider.PoseVersion = collider.Transform.Version;
            }
            else
            {
                Glide(collider);
            }
            collider.ChangedStep = _triggers.Step;
            if (!collider.MovedByCode)
            {
                collider.MovedByCode = true;
                _triggers.Classify(collider);
            }
        }
        _movedColliders.Clear();
        for (int i = 0; i < _movedBodies.Count; i++)
        {
            var body = _movedBodies[i];
            body.PoseQueued = false;
            var transform = body.Transform;
            var jitter = body.Body;
            if (jitter is null || body.PoseVersion == transform.Version)
            {
                continue;
            }
            _posesPushed++;
            BodyPlacement.Place(jitter, transform.Position, transform.Rotation);
            jitter.SetActivationState(true);
            body.PoseVersion = transform.Version;
        }
        _movedBodies.Clear();
    }

    /// <summary>
    /// Moves a static collider that code moves, the cheap way. Setting a Jitter body's pose takes its shape out of
    /// the broad phase and puts it back; so the shape keeps an enlarged box there, and a move that stays inside it
    /// only writes the pose. Queries still test the exact shape at its new pose.
    /// </summary>
    private static void Glide(Collider collider)
    {
        var shape = collider.Shape!;
        var host = collider.Host!;
        var transform = collider.Transform;
        JVector position = transform.Position;
        JQuaternion orientation = transform.Rotation;
        if (shape.Margin == 0f)
        {
            shape.Margin = GlideMargin;
            collider.PlaceHost(host);
        }
        else if (shape.FitsInTreeBox(orientation, position))
        {
            ref var data = ref host.Data;
            data.Position = position;
            data.Orientation = orientation;
            if (!collider.IsTrigger)
            {
                host.ClearContactCache();
            }
        }
        else
        {
            collider.PlaceHost(host);
        }
        collider.PoseVersion = transform.Version;
    }

    /// <summary>
    /// Hands the awake bodies' new poses to their objects. Only Jitter's awake bodies are walked, so bodies asleep
    /// cost nothing here however many there are.
    /// </summary>
    private void PullPoses()
    {
        int awake = 0;
        foreach (var jitter in _world.RigidBodies.Active)
        {
            if (jitter.Tag is not RigidBody body || jitter.MotionType == MotionType.Static)
            {
                continue;
            }
            awake++;
            var transform = body.Transform;
            transform.SetPositionAndRotation(jitter.Position, jitter.Orientation);
            body.PoseVersion = transform.Version;
        }
        AwakeBodyCount = awake;
        _posesPulled += awake;
    }
}
