using BenchmarkDotNet.Running;
using Heistville.Benchmarks.Draw;

if (args is ["draw", .. var drawArgs])
{
    // A windowed loop, not a BenchmarkDotNet job: run it under xvfb-run by hand.
    return DrawBenchmark.Run(drawArgs);
}
if (args is ["bigtown", .. var bigTownArgs])
{
    return Heistville.Benchmarks.Scale.BigTownBenchmark.Run(bigTownArgs);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
