using Heistville.Game.State;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class TownAllocationTests
{
    private const int WarmUpFrames = 2 * 60 * 60;
    private const int MeasuredFrames = 60 * 60;

    /// <summary>
    /// The built-in player buys, robs, sells and strikes all through the measured minute. Once the scene has made
    /// its reserve, not one frame allocates: no strings for the counters, prices or clocks, no callbacks, log
    /// lines, copies, bodies, particles, flights, routines or tweens. The store here costs nothing to write, since
    /// the save store answers for its own batches.
    /// </summary>
    [Fact]
    public void AnAutoplayedTownAllocatesNothingInAnyFrame()
    {
        using var world = new TestWorld(store: new FreeBatchStore());
        SceneCatalog.Register(world.Engine.Scenes, new GameLaunch(Autoplay: true));
        world.Engine.Scenes.LoadNow(TownScene.Name);
        world.Step(WarmUpFrames);

        int cash = GameManager.instance!.money;
        int cashChanges = 0;
        string failures = "";
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Engine.Tick(world.FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GameManager.instance.money != cash)
            {
                cash = GameManager.instance.money;
                cashChanges++;
            }
            if (bytes > 0 && failures.Length < 400)
            {
                failures += $"frame {WarmUpFrames + frame}: {bytes} B; ";
            }
        }

        // The minute must hold many money events, or it would prove nothing about them.
        Assert.True(cashChanges > 20, $"only {cashChanges} changes of cash");
        Assert.True(failures.Length == 0, failures);
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>A store in memory whose batches are one reused object.</summary>
    private sealed class FreeBatchStore : IKeyValueStore, IStoreBatch
    {
        private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

        public int GetInt(string key) => _values.GetValueOrDefault(key);

        public void SetInt(string key, int value) => _values[key] = value;

        public bool HasKey(string key) => _values.ContainsKey(key);

        public void DeleteKey(string key) => _values.Remove(key);

        public IStoreBatch BeginBatch() => this;

        public void Commit()
        {
        }

        public void Dispose()
        {
        }
    }
}
