/*
 * Times one frame's worth of animator parameter writes on a single object, with no engine tick in
 * between. Setup builds the engine and the object and calls the benchmarked method once, so the
 * first writes happen before measuring starts.
 */
using BenchmarkDotNet.Attributes;
using Heistville.Platform.Animation;
using Heistville.Platform.Scene;

namespace Heistville.Benchmarks;

/// <summary>What the movement controller writes on the animator every frame: it must allocate nothing.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmark : IDisposable
{
    private Engine _engine = null!;
    private Animator _animator = null!;
    private float _phase;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _animator = _engine.CreateObject("robber").AddComponent<Animator>();
        WriteParameters();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public float WriteParameters()
    {
        _phase += 0.01f;
        // With 0.01 added per call the flag flips about every hundred calls: a phase of 0.5 gives
        // false, 1.5 gives true.
        _animator.SetBool("Running", _phase % 2f > 1f);
        _animator.SetBool("Grounded", true);
        _animator.SetFloat("X", MathF.Sin(_phase), 0.1f, 1f / 60f);
        _animator.SetFloat("Y", MathF.Cos(_phase), 0.1f, 1f / 60f);
        _animator.SetTrigger("Jump");
        _animator.ConsumeTrigger("Jump");
        return _animator.GetFloat("X") + _animator.GetFloat("Y");
    }
}
