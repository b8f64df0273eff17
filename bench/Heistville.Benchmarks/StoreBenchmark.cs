using BenchmarkDotNet.Attributes;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;

namespace Heistville.Benchmarks;

/// <summary>
/// A write committed to a save file on disk, a payment tick's batch of two, and the cached reads and repeated
/// writes game code may do every frame. The store reuses its statements and its batch: none of these allocates.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmark
{
    private string _folder = null!;
    private SqliteKeyValueStore _store = null!;
    private int _cash;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "heistville-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteKeyValueStore.Open(Path.Combine(_folder, "save.db"), new Log());
        _store.SetInt("cash", 0);
        _store.SetInt("gems", 7);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A new value each time, so every call really commits.</summary>
    [Benchmark]
    public void CommittedSetInt() => _store.SetInt("cash", ++_cash);

    /// <summary>Writing the value already stored touches nothing: games do that every frame.</summary>
    [Benchmark]
    public void UnchangedSetInt() => _store.SetInt("gems", 7);

    /// <summary>What a plot payment writes: the remaining price and the cash, in one batch.</summary>
    [Benchmark]
    public void BatchedPaymentTick()
    {
        using var batch = _store.BeginBatch();
        _store.SetInt("price", ++_cash);
        _store.SetInt("cash", -_cash);
        batch.Commit();
    }

    [Benchmark]
    public int GetInt() => _store.GetInt("cash");
}
