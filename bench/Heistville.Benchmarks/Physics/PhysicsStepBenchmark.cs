/*
 * Measures one fixed physics step over a generated town whose counts grow with the scale
 * parameter. Setup lays buildings on a square grid, scatters trigger zones, loose bodies and
 * walkers over the points between them, then steps the world 150 times. Each benchmark call
 * advances that same world once more, so the walkers carry on along their circles from one
 * measurement to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Benchmarks.Physics;

/// <summary>
/// One fixed step of a town-sized world: static boxes for buildings, dynamic bodies on the ground, triggers and
/// walking character movers; <see cref="Scale"/> multiplies every count. With <see cref="Sleeping"/> off every
/// body stays awake, the worst case.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class PhysicsStepBenchmark : IDisposable
{
    private const float Step = 0.02f;

    private TestWorld _world = null!;

    [Params(1, 10)]
    public int Scale { get; set; }

    [Params(true, false)]
    public bool Sleeping { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld(frameTime: Step);
        var engine = _world.Engine;
        engine.Physics.AllowSleeping = Sleeping;
        // The fixed seed repeats the same layout for a given scale, so runs with sleeping on and
        // off start from the same town.
        var random = new Random(7);
        int statics = 500 * Scale;
        // Rounding up leaves a cell for every building: 500 give a side of 23 and an extent of
        // 138, 5000 give 71 and 426.
        int side = (int)MathF.Ceiling(MathF.Sqrt(statics));
        float spacing = 6f;
        float extent = side * spacing;

        // Centred at -0.5 with a height of 1, the slab has its top at y = 0; it reaches 5 units
        // past the extent on all four sides.
        Static(engine, "ground", new Vector3(extent / 2f, -0.5f, extent / 2f), new Vector3(extent + 10f, 1f, extent + 10f), false);
        for (int i = 0; i < statics; i++)
        {
            // Integer division picks the row: with a side of 23, building 24 stands at (6, 0, 6).
            var cell = new Vector3(i % side, 0f, i / side) * spacing;
            // Boxes 3 units wide on a 6-unit grid leave gaps of 3 units, and Street puts its
            // points in the middle of them.
            Static(engine, "building", cell + new Vector3(0f, 1.5f, 0f), new Vector3(3f, 3f, 3f), false);
        }
        for (int i = 0; i < 50 * Scale; i++)
        {
            Static(engine, "zone", Street(random, side, spacing) + new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), true);
        }
        for (int i = 0; i < 200 * Scale; i++)
        {
            var obj = engine.CreateObject("note");
            obj.Transform.Position = Street(random, side, spacing) + new Vector3(0f, 0.5f + 3f * random.NextSingle(), 0f);
            if (i % 2 == 0)
            {
                obj.AddComponent<SphereCollider>().Radius = 0.3f;
            }
            else
            {
                obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.2f, 0.4f);
            }
            obj.AddComponent<RigidBody>();
        }
        for (int i = 0; i < 20 * Scale; i++)
        {
            var obj = engine.CreateObject("walker");
            obj.Transform.Position = Street(random, side, spacing);
            var mover = obj.AddComponent<CharacterMover>();
            mover.Center = new Vector3(0f, 1f, 0f);
            obj.AddComponent<Walker>().Heading = random.NextSingle() * MathF.Tau;
        }
        // Let the bodies land and, when allowed, fall asleep; then grow every pooled buffer.
        _world.Step(150);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void FixedStep() => _world.Step();

    private static void Static(Engine engine, string name, Vector3 position, Vector3 size, bool trigger)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    /// <summary>A point in the streets between the buildings.</summary>
    private static Vector3 Street(Random random, int side, float spacing) =>
        new((random.Next(side) + 0.5f) * spacing, 0f, (random.Next(side) + 0.5f) * spacing);

    /// <summary>Walks a wide circle under gravity, as the player and pedestrians do.</summary>
    private sealed class Walker : Component
    {
        private CharacterMover _mover = null!;

        public float Heading { get; set; }

        protected override void Awake() => _mover = GetComponent<CharacterMover>()!;

        protected override void FixedUpdate()
        {
            // Turning 0.5 radians while walking 3 units per second gives a circle of radius 6,
            // about 12.6 seconds a lap, when nothing blocks the way.
            Heading += 0.5f * Time.DeltaTime;
            var walk = new Vector3(MathF.Sin(Heading), 0f, MathF.Cos(Heading)) * (3f * Time.DeltaTime);
            _mover.Move(walk + new Vector3(0f, -2f * Time.DeltaTime, 0f));
        }
    }
}
