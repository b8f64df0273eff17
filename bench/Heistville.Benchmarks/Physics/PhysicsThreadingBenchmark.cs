/*
 * Times one physics step for a grid of balls with threading forced on or off, so the two results
 * for each body count can be compared. Setup keeps the balls awake and steps the world 100 times;
 * every benchmark call then advances that same world by one step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Heistville.Platform.Physics;
using Heistville.Platform.Testing;

namespace Heistville.Benchmarks.Physics;

/// <summary>
/// The same step on one thread and on Jitter's workers, for a pile of awake bodies of growing size: where the two
/// lines cross is <see cref="PhysicsWorld.MultithreadThreshold"/>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class PhysicsThreadingBenchmark : IDisposable
{
    private TestWorld _world = null!;

    [Params(10, 25, 50, 100, 200, 1000)]
    public int Bodies { get; set; }

    [Params(false, true)]
    public bool Multithread { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld(frameTime: 0.02f);
        var engine = _world.Engine;
        engine.Physics.AllowSleeping = false;
        // The two extremes take the decision away from the body count: zero is below every size
        // tried, int.MaxValue above them all.
        engine.Physics.MultithreadThreshold = Multithread ? 0 : int.MaxValue;
        // Ten balls give a side of 4: their centres span 0 to 6 and the floor -4 to 12.
        int side = (int)MathF.Ceiling(MathF.Sqrt(Bodies));
        var ground = engine.CreateObject("ground");
        ground.Transform.Position = new Vector3(side, -0.5f, side);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4f * side, 1f, 4f * side);
        for (int i = 0; i < Bodies; i++)
        {
            var ball = engine.CreateObject("ball");
            ball.Transform.Position = new Vector3(2f * (i % side), 0.5f, 2f * (i / side));
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<RigidBody>();
        }
        _world.Step(100);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void FixedStep() => _world.Step();
}
