/*
 * Checks the batches of MemoryKeyValueStore and what saving costs. A batch disposed without Commit
 * puts back the values from before it, and a second one cannot begin while one is open. The
 * allocation test runs Save, which writes its keys in one committed batch, and compares the
 * thread's allocated bytes before and after.
 */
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
    public void ASaveAllocatesNothingEvenWhenItWritesAKeyForTheFirstTime()
    {
        var store = new MemoryKeyValueStore();
        string[] keys = ["Money", "Gems", "EXP", "CurrentGroundIndex"];
        // A long game writes keys first late: a price first paid, the last of a set of flags.
        var late = new string[60];
        for (int i = 0; i < late.Length; i++)
        {
            // The names are built before measuring, since the interpolated strings themselves
            // allocate.
            late[i] = $"CurrentPrice{i}";
        }
        // A first save outside the measurement takes the one-time costs of the usual keys and of
        // running this code.
        Save(store, keys, null, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int save = 0; save < late.Length; save++)
        {
            Save(store, keys, late[save], save);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Each round stores its own index, so 59 shows that the last of the 60 rounds landed.
        Assert.Equal(59, store.GetInt("Gems"));
        Assert.Equal(59, store.GetInt(late[^1]));
    }

    private static void Save(MemoryKeyValueStore store, string[] keys, string? lateKey, int value)
    {
        using var batch = store.BeginBatch();
        foreach (var key in keys)
        {
            store.SetInt(key, value);
        }
        if (lateKey is not null)
        {
            store.SetInt(lateKey, value);
        }
        batch.Commit();
    }
}
