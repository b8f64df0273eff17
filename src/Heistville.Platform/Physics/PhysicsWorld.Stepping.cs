namespace Heistville.Platform.Physics;

// Stepping: one fixed step of the world and the callbacks it leaves.
public sealed partial class PhysicsWorld
{
    /// <summary>Jitter integrates best at about a hundredth of a second, so each step is cut into substeps this long.</summary>
    private const float SubstepLength = 0.01f;

    internal void Step(float dt)
    {
        PushPoses(forQueries: false);
        _world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / SubstepLength - 1e-3f));
        _world.Step(dt, AwakeBodyCount >= MultithreadThreshold);
        PullPoses();
        while (_sleepingBodies.TryPop(out var asleep))
        {
            _spareBodies.Push(asleep);
        }
        while (_parkedBodies.TryPop(out var parked))
        {
            _sleepingBodies.Push(parked);
        }
        _triggers.Update();
    }

    internal void DispatchEvents()
    {
        _triggers.Dispatch();
        _collisions.Dispatch();
    }
}
