using BenchmarkDotNet.Attributes;
using Heistville.Platform.Scene;

namespace Heistville.Benchmarks;

/// <summary>One steady-state frame of a scene with a thousand updating components: it must allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmark : IDisposable
{
    private const int ComponentCount = 1000;
    private const float FrameTime = 1f / 60f;

    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (int i = 0; i < ComponentCount; i++)
        {
            _engine.CreateObject("counter").AddComponent<Counter>();
        }
        // Past the first frames: every Start has run and every list has its size.
        for (int i = 0; i < 10; i++)
        {
            _engine.Tick(FrameTime);
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame() => _engine.Tick(FrameTime);

    private sealed class Counter : Component
    {
        public float Elapsed { get; private set; }

        protected override void Update() => Elapsed += Time.DeltaTime;
    }
}
