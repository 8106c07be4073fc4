/*
 * Makes commits fail on demand with InjectWriteFault, where a SQLite result code starts the fault
 * and 0 ends it, and follows the store through failure, retries and recovery. A SteppedClock
 * decides when a retry is due, so pauses of many seconds take no real time; only the checkpointer
 * is awaited for real, through WaitFor. Events and properties show what the store reports, while
 * SaveFixtures.ReadRows shows what the file holds, and the two are compared before and after the
 * fault ends.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using SQLitePCL;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>
/// A save file that refuses commits (injected into the write path as a full disk or a read-only
/// file would fail them): the store says so once, keeps serving and holding every change, backs
/// off, folds the WAL in, and writes everything once the file takes writes again.
/// </summary>
public sealed class SqliteStoreWriteFaultTests : IDisposable
{
    private static readonly TimeSpan CheckpointWait = TimeSpan.FromSeconds(10);

    private readonly TempSaveFolder folder = new();
    private readonly List<string> logLines = new();

    public SqliteStoreWriteFaultTests() => Log.Sink = line =>
    {
        // Log lines can arrive from a thread other than the test's, and List is not made for
        // concurrent adds.
        lock (logLines)
        {
            logLines.Add(line);
        }
    };

    public void Dispose()
    {
        Log.Sink = null;
        folder.Dispose();
    }

    [Theory]
    [InlineData(raw.SQLITE_FULL, SaveWriteFailureKind.DiskFull)]
    [InlineData(raw.SQLITE_READONLY, SaveWriteFailureKind.ReadOnly)]
    [InlineData(raw.SQLITE_BUSY, SaveWriteFailureKind.Other)]
    public void ARefusedCommitIsReportedOnceKeptInMemoryRetriedWithBackOffAndWrittenWhenTheFaultClears(int code, SaveWriteFailureKind kind)
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        var clock = new SteppedClock();
        store.Clock = clock;
        store.SetInt("Gone", 1);
        store.SetFloat("PlayerCoin", 10f);
        // Commits a first state, so that the failed commit has an old value to leave in place and
        // a stored key to delete.
        store.EndFrame();
        var failures = new List<SaveWriteFailure>();
        int resumed = 0;
        store.WriteFailed += failures.Add;
        store.WritesResumed += () => resumed++;
        // Taken before the fault, so that a higher count later can be put down to the failed
        // commit.
        int checkpointsBefore = store.CompletedCheckpoints;

        store.InjectWriteFault(code);
        store.SetFloat("PlayerCoin", 1605f);
        store.SetInt("Map1-3IsUnlock", 1);
        store.SetString("IncomeTime-1", "12/26/2026 00:00:00");
        store.DeleteKey("Gone");
        store.EndFrame();

        SaveWriteFailure failure = Assert.Single(failures);
        Assert.Same(failure, store.WriteFailure);
        Assert.Equal(kind, failure.Kind);
        Assert.Equal(store.FilePath, failure.FilePath);
        // The message is SQLite's own text for the code, so the expected value is asked from the
        // library and not written out here.
        Assert.Equal(raw.sqlite3_errstr(code).utf8_to_string(), failure.Message);
        // The keys are listed in the order they were changed, and a deletion counts as a pending
        // change like any other.
        Assert.Equal(["PlayerCoin", "Map1-3IsUnlock", "IncomeTime-1", "Gone"], store.PendingKeys);
        // The game keeps playing on what it set.
        Assert.Equal(1605f, store.GetFloat("PlayerCoin"));
        Assert.Equal(1, store.GetInt("Map1-3IsUnlock"));
        Assert.False(store.HasKey("Gone"));
        Dictionary<string, object> onDisk = SaveFixtures.ReadRows(folder.SavePath);
        // The file still has the value of the first commit. SQLite returns reals as double and
        // integers as long, which explains the 10.0 here and the 1L further down.
        Assert.Equal(10.0, onDisk["PlayerCoin"]);
        Assert.False(onDisk.ContainsKey("Map1-3IsUnlock"));
        // The failure itself wakes the checkpointer: no commit will.
        Assert.True(WaitFor(() => store.CompletedCheckpoints > checkpointsBefore), "no checkpoint after the failed commit");

        // Each failed retry doubles the pause, up to the longest; nothing is tried before its time.
        var pauses = new List<double>();
        for (int attempt = 0; attempt < 9; attempt++)
        {
            TimeSpan pause = store.RetryDelay;
            pauses.Add(pause.TotalSeconds);
            // Stops one millisecond short of the retry time. The frame that follows must not try,
            // which shows in RetryDelay staying the same, since a failed try would lengthen it
            // until the cap is reached.
            clock.Advance(pause - TimeSpan.FromMilliseconds(1));
            // The key is changed on each pass but is pending only once, so the total is the four
            // earlier keys and this one, 5.
            store.SetInt("Map1-CreatorID2-CreatorProductCorn-ProductNum", attempt);
            store.EndFrame();
            Assert.Equal(pause, store.RetryDelay);
            clock.Advance(TimeSpan.FromMilliseconds(1));
            store.EndFrame();
        }
        // The pause starts at 0.5 s and doubles after each failed retry; after 16 s the next would
        // be 32 s, which is cut to the limit of 30 s and stays there.
        Assert.Equal([0.5, 1, 2, 4, 8, 16, 30, 30, 30], pauses);
        // Ten commits have failed by now with the same kind of fault, and still there is one event
        // and one error line.
        Assert.Single(failures);
        Assert.Equal(5, store.PendingWrites);
        Assert.Single(logLines.FindAll(l => l.Contains(" E save store: cannot write", StringComparison.Ordinal)));

        store.InjectWriteFault(0);
        // Counted again here, because the outage may have caused checkpoints of its own and the
        // last check needs one that follows the recovery.
        int checkpointsAtResume = store.CompletedCheckpoints;
        clock.Advance(store.RetryDelay);
        store.EndFrame();

        Assert.Equal(1, resumed);
        Assert.Null(store.WriteFailure);
        Assert.Equal(0, store.PendingWrites);
        // A zero delay means that no outage is running, so a later failure begins again at the
        // shortest pause.
        Assert.Equal(TimeSpan.Zero, store.RetryDelay);
        onDisk = SaveFixtures.ReadRows(folder.SavePath);
        Assert.Equal(1605.0, onDisk["PlayerCoin"]);
        Assert.Equal(1L, onDisk["Map1-3IsUnlock"]);
        Assert.Equal("12/26/2026 00:00:00", onDisk["IncomeTime-1"]);
        // Only the last of the nine values, 8 from attempt 8, is written: a pending key keeps its
        // newest value and not its history.
        Assert.Equal(8L, onDisk["Map1-CreatorID2-CreatorProductCorn-ProductNum"]);
        Assert.False(onDisk.ContainsKey("Gone"));
        Assert.True(WaitFor(() => store.CompletedCheckpoints > checkpointsAtResume), "no checkpoint once writes went through again");
    }

    [Fact]
    public void AFailureOfAnotherKindMidOutageIsReportedAgain()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        var clock = new SteppedClock();
        store.Clock = clock;
        var kinds = new List<SaveWriteFailureKind>();
        store.WriteFailed += f => kinds.Add(f.Kind);

        store.InjectWriteFault(raw.SQLITE_FULL);
        store.SetInt("Voucher", 3);
        store.EndFrame();
        // The first retry fails with the same code and must stay silent, so three failures give
        // only two entries in the list.
        clock.Advance(store.RetryDelay);
        store.EndFrame();
        store.InjectWriteFault(raw.SQLITE_READONLY);
        clock.Advance(store.RetryDelay);
        store.EndFrame();

        Assert.Equal([SaveWriteFailureKind.DiskFull, SaveWriteFailureKind.ReadOnly], kinds);
        // WriteFailure follows the newest kind reported, so code that reads it and code that
        // listens to the event agree.
        Assert.Equal(SaveWriteFailureKind.ReadOnly, store.WriteFailure!.Kind);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CloseTriesOnceMoreWithoutWaitingOutThePauseAndKeepsWhatItCouldNotWrite(bool stillFailing)
    {
        // There is no using here because the test calls Close itself and inspects the store
        // afterwards.
        var store = SqliteKeyValueStore.Open(folder.SavePath);
        store.Clock = new SteppedClock();
        store.InjectWriteFault(raw.SQLITE_FULL);
        store.SetFloat("PlayerCoin", 77f);
        store.SetInt("Map1-16IsUnlock", 1);
        store.EndFrame();
        if (!stillFailing)
        {
            // The fault ends, but the clock is never advanced, so the pause is still running when
            // the next frame and the close come.
            store.InjectWriteFault(0);
        }
        // Within the pause: the frame does not retry, the close does.
        store.EndFrame();
        Assert.Equal(2, store.PendingWrites);
        store.Close();

        // Read after the close, so the result shows whether the last attempt reached the file.
        Dictionary<string, object> onDisk = SaveFixtures.ReadRows(folder.SavePath);
        if (stillFailing)
        {
            // The closed store still answers for what it could not write, so a caller can learn
            // which changes were lost to the file.
            Assert.Equal(["PlayerCoin", "Map1-16IsUnlock"], store.PendingKeys);
            Assert.Equal(77f, store.GetFloat("PlayerCoin"));
            Assert.NotNull(store.WriteFailure);
            Assert.False(onDisk.ContainsKey("PlayerCoin"));
            Assert.Contains(logLines, l => l.Contains("closing with 2 changes that could not be written", StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(store.PendingKeys);
            Assert.Null(store.WriteFailure);
            Assert.Equal(77.0, onDisk["PlayerCoin"]);
            Assert.Equal(1L, onDisk["Map1-16IsUnlock"]);
        }
    }

    [Fact]
    public void FramesThatWaitOutTheRetryPauseAllocateNothing()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        var clock = new SteppedClock();
        store.Clock = clock;
        store.InjectWriteFault(raw.SQLITE_FULL);
        store.SetFloat("PlayerCoin", 1f);
        // The first failure happens before measuring starts, because building the failure and its
        // log line may allocate.
        store.EndFrame();
        Assert.NotNull(store.WriteFailure);

        // The counter covers the current thread only, so work done on other threads does not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Twenty frames at 60 a second last about 0.33 s, inside the first pause of 0.5 s, so no
        // retry falls into the measured stretch.
        for (int frame = 0; frame < 20; frame++)
        {
            store.SetFloat("PlayerCoin", frame);
            clock.AdvanceFrame();
            store.EndFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(19f, store.GetFloat("PlayerCoin"));
        // Twenty changes to one key make one pending write, so a long outage does not let the
        // queue grow with each frame.
        Assert.Equal(1, store.PendingWrites);
    }

    /// <summary>
    /// Waits in real time, since the stepped clock does not drive the checkpointer, and returns
    /// false after CheckpointWait so that the assertion can say what was missing.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        DateTime until = DateTime.UtcNow + CheckpointWait;
        while (!condition())
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }
            Thread.Sleep(10);
        }
        return true;
    }
}
