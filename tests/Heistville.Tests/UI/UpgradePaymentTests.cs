/*
 * Makes the store fail in the middle of a purchase and checks that nothing was paid or gained.
 * FailingBatchStore passes plain reads and writes to a memory store and throws only from a batch,
 * either when it opens or when it commits. The stage is built and opened while the store still
 * works, and the failure is armed just before Upgrade.
 */
using Heistville.Game.State;
using Heistville.Platform.Storage;

namespace Heistville.Tests.UI;

/// <summary>An upgrade whose save fails: the cash and the level stay as they were, in the game and in the store.</summary>
[Collection(GameCollection.Name)]
public sealed class UpgradePaymentTests
{
    /// <summary>
    /// Begin fails before the purchase can write, Commit only once its writes are under way, so the
    /// second row also needs those writes undone.
    /// </summary>
    [Theory]
    [InlineData(FailingBatchStore.Failure.Begin)]
    [InlineData(FailingBatchStore.Failure.Commit)]
    public void AnUpgradeWhoseBatchFailsTakesNoCash(FailingBatchStore.Failure failure)
    {
        var store = new FailingBatchStore();
        store.SetInt(SaveKeys.FirstCash, 1);
        store.SetInt(SaveKeys.Money, 1000);
        using var stage = new UpgradeStage(store);
        stage.Open();
        int level = stage.Manager.houseKeyLevel;
        store.Fail = failure;

        // The exception has to reach the caller, and the manager, the row's text and the store
        // must all still show the old state.
        Assert.Throws<IOException>(() => stage.Panel.Upgrade(0));

        Assert.Equal(1000, stage.Manager.money);
        Assert.Equal(1000, store.GetInt(SaveKeys.Money));
        Assert.Equal(level, stage.Manager.houseKeyLevel);
        Assert.Equal(level, store.GetInt(SaveKeys.ToolLevel(0)));
        Assert.Equal("LEVEL " + level, stage.Row(0).levelTxt!.Value);
    }

    /// <summary>A memory store whose next batch fails as it opens or as it commits, as a failing disk would.</summary>
    public sealed class FailingBatchStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();

        public enum Failure
        {
            None,
            Begin,
            Commit,
        }

        /// <summary>
        /// Starts as None, the enum's zero value, so batches work until a test changes it.
        /// </summary>
        public Failure Fail { get; set; }

        public int GetInt(string key) => _inner.GetInt(key);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public IStoreBatch BeginBatch()
        {
            if (Fail == Failure.Begin)
            {
                throw new IOException("the disk is gone");
            }
            // The choice is fixed as the batch opens, so changing Fail later does not affect a
            // batch already running.
            return new Batch(_inner.BeginBatch(), Fail == Failure.Commit);
        }

        public void Dispose() => _inner.Dispose();

        private sealed class Batch(IStoreBatch inner, bool failCommit) : IStoreBatch
        {
            public void Commit()
            {
                if (failCommit)
                {
                    // Thrown before the inner commit, so the inner batch is left uncommitted.
                    throw new IOException("the disk is gone");
                }
                inner.Commit();
            }

            /// <summary>
            /// Also ends the inner batch after a failed Commit. The test relies on this leaving the
            /// stored cash and level unchanged.
            /// </summary>
            public void Dispose() => inner.Dispose();
        }
    }
}
