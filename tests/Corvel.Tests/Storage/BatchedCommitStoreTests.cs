using System;
using System.Collections.Generic;
using Corvel.Engine.Storage;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>
/// The window's batched save commits: what a kill would find on disk (the file and its WAL copied
/// as they are) never lags the game by more than the cadence's interval and one frame.
/// </summary>
public sealed class BatchedCommitStoreTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private const string CoinKey = "PlayerCoin";
    private readonly TempSaveFolder folder = new();
    private double now;

    public void Dispose() => folder.Dispose();

    [Theory]
    // interval s, max pending, then (seconds, pending keys, expected due) per frame end
    [InlineData(0.2, 100, "0:1:n 0.1:2:n 0.19:2:n 0.2:2:y")]
    [InlineData(0.2, 100, "0:0:n 0.5:1:n 0.6:1:n 0.75:1:y")]
    [InlineData(0.2, 3, "0:1:n 0.01:2:n 0.02:3:y")]
    [InlineData(0.0, 100, "0:0:n 0:1:y 0.01:1:y")]
    public void A_batch_is_due_once_its_oldest_write_is_an_interval_old_or_enough_keys_wait(double interval, int maxPending, string frames)
    {
        var cadence = new SaveCommitCadence(TimeSpan.FromSeconds(interval), maxPending);
        foreach (string step in frames.Split(' '))
        {
            string[] part = step.Split(':');
            double at = double.Parse(part[0], System.Globalization.CultureInfo.InvariantCulture);
            bool due = cadence.Due(int.Parse(part[1], System.Globalization.CultureInfo.InvariantCulture), at);
            Assert.True(due == (part[2] == "y"), "at " + step);
        }
    }

    [Fact]
    public void After_a_commit_the_next_write_starts_a_new_interval()
    {
        var cadence = new SaveCommitCadence(TimeSpan.FromSeconds(0.2), 100);
        Assert.False(cadence.Due(1, 0));
        Assert.True(cadence.Due(1, 0.25));
        cadence.Committed();
        Assert.False(cadence.Due(1, 0.3));
        Assert.False(cadence.Due(1, 0.45));
        Assert.True(cadence.Due(1, 0.5));
    }

    [Fact]
    public void What_a_kill_finds_on_disk_is_never_older_than_the_interval_and_one_frame()
    {
        TimeSpan interval = SaveCommitCadence.DefaultInterval;
        using SqliteKeyValueStore sqlite = SqliteKeyValueStore.Open(folder.SavePath);
        var store = new BatchedCommitStore(sqlite, new SaveCommitCadence(interval, SaveCommitCadence.DefaultMaxPending), () => now);
        var writtenAt = new List<double>();
        int frames = 90;
        for (int frame = 0; frame < frames; frame++)
        {
            // As the game collects cash: a new value every frame.
            store.SetInt(CoinKey, frame + 1);
            writtenAt.Add(now);
            store.EndFrame();

            int onDisk = CoinOnDisk("kill-" + frame + ".db");
            // Every value written at least an interval before this frame's end must be on disk.
            int mustHave = 0;
            for (int i = 0; i < writtenAt.Count; i++)
            {
                if (now - writtenAt[i] >= interval.TotalSeconds)
                {
                    mustHave = i + 1;
                }
            }
            Assert.True(onDisk >= mustHave, "frame " + frame + ": the disk holds " + onDisk + ", but " + mustHave + " was written " + interval.TotalMilliseconds + " ms ago");
            now += Frame;
        }
        // Batching did take place: far fewer commits than frames, yet at least one per interval.
        double seconds = frames * Frame;
        Assert.InRange(store.Commits, (int)(seconds / (interval.TotalSeconds + Frame)), frames / 5);
        store.Close();
        Assert.Equal(frames, CoinOnDisk("after-close.db"));
    }

    [Fact]
    public void Between_batches_the_disk_keeps_the_last_commit_and_closing_commits_the_rest()
    {
        using SqliteKeyValueStore sqlite = SqliteKeyValueStore.Open(folder.SavePath);
        var store = new BatchedCommitStore(sqlite, new SaveCommitCadence(TimeSpan.FromSeconds(0.2), 100), () => now);
        store.SetInt(CoinKey, 5);
        store.EndFrame();
        now = 0.1;
        store.EndFrame();
        Assert.Equal(0, CoinOnDisk("early.db"));
        Assert.Equal(1, sqlite.PendingWrites);
        Assert.Equal(5, store.GetInt(CoinKey));
        now = 0.2;
        store.EndFrame();
        Assert.Equal(5, CoinOnDisk("due.db"));
        store.SetInt(CoinKey, 9);
        store.EndFrame();
        Assert.Equal(5, CoinOnDisk("batched.db"));
        store.Close();
        Assert.Equal(9, CoinOnDisk("closed.db"));
    }

    [Fact]
    public void Enough_waiting_keys_commit_at_once_and_every_saving_frame_end_is_timed()
    {
        using SqliteKeyValueStore sqlite = SqliteKeyValueStore.Open(folder.SavePath);
        var store = new BatchedCommitStore(sqlite, new SaveCommitCadence(TimeSpan.FromSeconds(10), 8), () => now) { Costs = new FrameCostRecorder(4) };
        for (int i = 0; i < 7; i++)
        {
            store.SetInt("Key" + i, i + 1);
        }
        store.EndFrame();
        Assert.Equal(7, sqlite.PendingWrites);
        store.SetInt("Key7", 8);
        store.EndFrame();
        Assert.Equal(0, sqlite.PendingWrites);
        Assert.Equal(1, store.Commits);
        // A frame end with nothing waiting is not a saving frame and is not timed.
        store.EndFrame();
        Assert.Equal(2, store.Costs!.Count);
        Assert.True(store.Costs.Microseconds(1) > 0);
        store.Close();
    }

    [Fact]
    public void After_a_failed_batch_the_store_retries_at_its_own_pace_not_the_cadence()
    {
        using SqliteKeyValueStore sqlite = SqliteKeyValueStore.Open(folder.SavePath);
        var storeClock = new SteppedClock();
        sqlite.Clock = storeClock;
        int retryFrames = (int)(SqliteKeyValueStore.FirstRetryDelay.TotalSeconds * 60) + 1;
        // A long interval: were the retry left to the cadence, it would not come within this test.
        var store = new BatchedCommitStore(sqlite, new SaveCommitCadence(TimeSpan.FromSeconds(5), 100), () => now);
        using (var other = SaveFixtures.OpenRaw(folder.SavePath))
        {
            // Another program holds the write lock when the batch falls due.
            SaveFixtures.Execute(other, "BEGIN IMMEDIATE");
            store.SetInt(CoinKey, 7);
            store.EndFrame();
            now = 5;
            store.EndFrame();
            Assert.Equal(1, sqlite.PendingWrites);
            SaveFixtures.Execute(other, "ROLLBACK");
        }
        for (int i = 0; i <= retryFrames && sqlite.PendingWrites > 0; i++)
        {
            now += Frame;
            storeClock.AdvanceFrame();
            store.EndFrame();
        }
        Assert.Equal(0, sqlite.PendingWrites);
        Assert.Equal(7, CoinOnDisk("after-retry.db"));
    }

    private int CoinOnDisk(string name)
    {
        string copy = folder.SnapshotOnDisk(name);
        Dictionary<string, object> rows = SaveFixtures.ReadRows(copy);
        return rows.TryGetValue(CoinKey, out object? value) ? Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }
}
