using Heistville.Platform.Storage;

namespace Heistville.Platform.Tests.Storage;

public sealed class MemoryKeyValueStoreTests
{
    [Fact]
    public void ABatchLeftUncommittedRollsBackAndACommittedOneStays()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("cash", 10);
        using (store.BeginBatch())
        {
            store.SetInt("cash", 20);
            store.SetInt("plot", 1);
        }
        using (var batch = store.BeginBatch())
        {
            store.SetInt("gems", 3);
            batch.Commit();
            // A batch begun after the commit, inside the first one's scope, is its own: the outer end leaves it be.
            var inner = store.BeginBatch();
            store.SetInt("gems", 4);
            inner.Commit();
            inner.Dispose();
        }

        Assert.Equal(10, store.GetInt("cash"));
        Assert.False(store.HasKey("plot"));
        Assert.Equal(4, store.GetInt("gems"));
        Assert.Throws<InvalidOperationException>(() =>
        {
            using var open = store.BeginBatch();
            store.BeginBatch();
        });
    }

    [Fact]
    public void ASaveEveryHalfMinuteAllocatesNothingOnceTheStoreHoldsItsKeys()
    {
        var store = new MemoryKeyValueStore();
        string[] keys = ["Money", "Gems", "EXP", "CurrentGroundIndex"];
        // The first save writes the keys; the second makes room to roll them back.
        Save(store, keys, 0);
        Save(store, keys, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int save = 1; save < 100; save++)
        {
            Save(store, keys, save);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(99, store.GetInt("Gems"));
    }

    private static void Save(MemoryKeyValueStore store, string[] keys, int value)
    {
        using var batch = store.BeginBatch();
        foreach (var key in keys)
        {
            store.SetInt(key, value);
        }
        batch.Commit();
    }
}
