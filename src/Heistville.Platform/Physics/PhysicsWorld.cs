using Heistville.Platform.Scene;

namespace Heistville.Platform.Physics;

/// <summary>The physics of one engine. Stepped by the frame loop once per fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    internal void Step(float dt)
    {
        _ = _engine;
        _ = dt;
    }

    internal void DispatchEvents()
    {
    }

    public void Dispose()
    {
    }
}
