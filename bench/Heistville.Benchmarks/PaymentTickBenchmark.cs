using BenchmarkDotNet.Attributes;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;

namespace Heistville.Benchmarks;

/// <summary>
/// One plot payment tick against a save on disk: the price and the cash move and land in one batch. The store
/// reuses its statements and its batch, so the tick allocates nothing on the main thread.
/// </summary>
[MemoryDiagnoser]
public class PaymentTickBenchmark : IDisposable
{
    private string _folder = null!;
    private Engine _engine = null!;
    private Character _robber = null!;
    private GameManager _manager = null!;
    private Ground _plot = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "heistville-bench-" + Guid.NewGuid().ToString("N"));
        _engine = new Engine(new EngineOptions { Store = SqliteKeyValueStore.Open(Path.Combine(_folder, "save.db"), new Log()) });
        _manager = _engine.CreateObject("game").AddComponent<GameManager>();
        _plot = _engine.CreateObject("plot").AddComponent(new Ground { groundIndex = 1, priceToUnlock = int.MaxValue });
        _robber = _engine.CreateObject("robber").AddComponent<Character>();
        _robber.currentGround = _plot;
        _engine.Tick(1f / 60f);
        // Enough of both for every tick the run makes; the first tick sizes the store's buffers.
        _manager.money = int.MaxValue;
        _plot.currentPrice = int.MaxValue;
        _robber.TransferMoney();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine.Dispose();
        GameManager.instance = null;
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Tick() => _robber.TransferMoney();
}
