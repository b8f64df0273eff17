/*
 * Checks what SqliteKeyValueStore does while another connection keeps it from writing its file.
 * The constructor stores cash 100 before any lock is taken, so that is what the disk holds when a
 * test begins. Within a HoldLocked block the store's writes stay in memory; once the block has
 * ended, RetryAfterTheInterval lets them land. SaveOnDisk reads the results over its own
 * connection, so they show the file and not the store's memory.
 */
using System.Diagnostics;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Heistville.Platform.Tests.Storage;

/// <summary>Another program holding the file locked, as a database browser or a backup tool might.</summary>
public sealed class LockedSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _logLines = new();
    private readonly string _path;
    private readonly SqliteKeyValueStore _store;

    public LockedSaveTests()
    {
        _path = _folder.File("save.db");
        _store = SqliteKeyValueStore.Open(_path, new Log(_logLines));
        _store.SetInt("cash", 100);
    }

    /// <summary>
    /// The store closes before its folder is removed. Two tests have disposed the store by then, so
    /// its Dispose has to bear a second call.
    /// </summary>
    public void Dispose()
    {
        _store.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void AWriteToALockedSaveDoesNotWaitForTheLock()
    {
        using (HoldLocked())
        {
            var clock = Stopwatch.StartNew();
            _store.SetInt("cash", 90);
            // A generous bound: waiting for the lock would take many seconds.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the write waited {clock.Elapsed}");
            Assert.Equal(90, _store.GetInt("cash"));
            Assert.True(_store.HasUnsavedChanges);
            Assert.NotNull(_store.WriteProblem);
        }
    }

    [Fact]
    public void AWriteThatFailedIsRetriedUntilItLands()
    {
        using (HoldLocked())
        {
            _store.SetInt("cash", 90);
        }

        RetryAfterTheInterval();

        Assert.Equal(90L, SaveOnDisk.Value(_path, "cash"));
        Assert.False(_store.HasUnsavedChanges);
        Assert.Null(_store.WriteProblem);
    }

    [Fact]
    public void RepeatingAValueThatFailedStillStoresIt()
    {
        using (HoldLocked())
        {
            _store.SetInt("cash", 90);
        }
        // Once the interval has passed, the write below can try the disk itself, without a call to
        // RetryUnsaved.
        Thread.Sleep(SqliteKeyValueStore.RetryInterval);

        // Memory already holds 90, so a store that skipped unchanged values would leave 100 on
        // disk.
        _store.SetInt("cash", 90);

        Assert.Equal(90L, SaveOnDisk.Value(_path, "cash"));
    }

    [Fact]
    public void ABatchCommittedWhileLockedLandsWholeLater()
    {
        using (HoldLocked())
        {
            // Declared inside the block, the batch is committed and disposed before the lock is
            // released.
            using var batch = _store.BeginBatch();
            _store.SetInt("cash", 60);
            _store.SetInt("price", 40);
            batch.Commit();
        }
        Assert.Equal(100L, SaveOnDisk.Value(_path, "cash"));
        Assert.Null(SaveOnDisk.Value(_path, "price"));

        RetryAfterTheInterval();

        Assert.Equal(60L, SaveOnDisk.Value(_path, "cash"));
        Assert.Equal(40L, SaveOnDisk.Value(_path, "price"));
    }

    [Fact]
    public void ABatchRolledBackWhileLockedTakesBackOnlyItsOwnWrites()
    {
        using (HoldLocked())
        {
            // This write fails and waits in memory. The batch then changes the same key to 4 and
            // is dropped, so the rollback must return to the waiting 3, not to an absent key, and
            // must keep it waiting.
            _store.SetInt("gems", 3);
            using (_store.BeginBatch())
            {
                _store.SetInt("gems", 4);
                _store.SetInt("price", 40);
            }
        }

        RetryAfterTheInterval();

        Assert.Equal(3, _store.GetInt("gems"));
        Assert.Equal(3L, SaveOnDisk.Value(_path, "gems"));
        Assert.Null(SaveOnDisk.Value(_path, "price"));
    }

    [Fact]
    public void ThePlayerIsToldOnceWhileTheSaveCannotBeWritten()
    {
        using (HoldLocked())
        {
            // Twenty writes and twenty retry calls meet the lock, yet only one warning may come of
            // them; the second warning reports the retry that succeeds.
            for (int i = 0; i < 20; i++)
            {
                _store.SetInt("cash", i);
                _store.RetryUnsaved();
            }
        }
        RetryAfterTheInterval();

        var warnings = _logLines.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("Cannot write the save", warnings[0].Message, StringComparison.Ordinal);
        Assert.Contains("written again", warnings[1].Message, StringComparison.Ordinal);
        Assert.DoesNotContain(_logLines.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ClosingWaitsBrieflySoALockReleasedSoonStillGetsTheLastChanges()
    {
        // Not in a using block, because the other thread releases the lock while this one is
        // inside the store's Dispose.
        var holder = HoldLocked();
        _store.SetInt("cash", 70);
        var release = new Thread(() =>
        {
            Thread.Sleep(300);
            holder.Dispose();
        });
        release.Start();

        _store.Dispose();
        // Makes sure the holder's connection is closed before the file is read.
        release.Join();

        Assert.Equal(70L, SaveOnDisk.Value(_path, "cash"));
    }

    [Fact]
    public void WhatClosingCannotWriteIsNamedInThePlayersWords()
    {
        // Two price keys share one description, so the message names plots once although both
        // writes are lost.
        _store.DescribeKey = key => key.StartsWith("price", StringComparison.Ordinal) ? "plots" : "cash";
        using (HoldLocked())
        {
            _store.SetInt("price3", 40);
            _store.SetInt("price4", 90);
            _store.SetInt("cash", 60);
            // Closes with the lock still held, so the last attempt must fail, and it has to end in
            // a logged error rather than an exception.
            _store.Dispose();
        }

        var error = Assert.Single(_logLines.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("not saved: plots, cash.", error.Message, StringComparison.Ordinal);
        Assert.Equal(100L, SaveOnDisk.Value(_path, "cash"));
    }

    private void RetryAfterTheInterval()
    {
        // Waits first, so that the retry does not fall within the time the store may hold off
        // after a failed write.
        Thread.Sleep(SqliteKeyValueStore.RetryInterval);
        _store.RetryUnsaved();
    }

    /// <summary>A connection of another program holding the write lock until disposed.</summary>
    private SqliteConnection HoldLocked()
    {
        // Without pooling, disposing really closes the connection, which rolls back its open
        // transaction and frees the lock.
        var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Takes the write lock at once, where a plain BEGIN would wait for the first statement
        // that needs one.
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return connection;
    }
}
