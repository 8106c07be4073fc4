/*
 * Fills a small mounted disk for real and checks that the store reports it, keeps the changes in
 * memory and writes them once there is room. WriteRound changes all the rows and ends the frame,
 * which makes one commit per round, and SaveFixtures.ReadRows then shows what reached the file.
 * Retry pauses run on a SteppedClock that the tests advance, whereas checkpoints are awaited in
 * real time by WaitFor.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>The store on a real disk that fills up: by the WAL itself, and by another file that is then removed.</summary>
public sealed class SqliteStoreFullDiskTests : IDisposable
{
    /// <summary>
    /// Together with ValueChars this makes a round 40 * 900 = 36000 characters, large enough to
    /// fill the small disk within a limited number of commits.
    /// </summary>
    private const int Keys = 40;
    private const int ValueChars = 900;
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The sink is static, so it is replaced for the test and cleared in Dispose; the lines
    /// themselves are not examined here.
    /// </summary>
    public SqliteStoreFullDiskTests() => Log.Sink = static _ => { };

    public void Dispose() => Log.Sink = null;

    [SmallDiskFact]
    public void AWalThatFilledTheDiskIsCheckpointedAndWritesResumeWithoutFreeingAnything()
    {
        using SmallDisk disk = SmallDisk.Mount(1024);
        string path = disk.PathOf("save.db");
        // An earlier session left the rows in the file, so a checkpoint rewrites pages and never grows it.
        using (SqliteKeyValueStore earlier = SqliteKeyValueStore.Open(path))
        {
            // Round 0 is written and the store closed before the measured session begins, so the
            // rows already have their pages in the main file.
            WriteRound(earlier, 0);
        }

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(path);
        var clock = new SteppedClock();
        store.Clock = clock;
        int round = 0;
        while (store.WriteFailure == null)
        {
            // The round count must stay under CommitsPerCheckpoint, since a checkpoint due by
            // count could empty the WAL before the disk is full. The assertion also ends the loop
            // if the failure never comes.
            Assert.True(++round < SaveFileCheckpointer.CommitsPerCheckpoint, "the WAL never filled the disk; free: " + disk.FreeBytes);
            WriteRound(store, round);
            clock.AdvanceFrame();
        }

        Assert.Equal(SaveWriteFailureKind.DiskFull, store.WriteFailure.Kind);
        // A round is one transaction, so the failed commit leaves all 40 keys pending and none
        // half written.
        Assert.Equal(Keys, store.PendingWrites);
        Assert.Equal(Value(round, 3), store.GetString(Key(3)));
        // Memory already serves the new round while the file still holds an older one, which
        // proves that the commit really failed.
        Assert.NotEqual(Value(round, 3), (string)SaveFixtures.ReadRows(path)[Key(3)]);

        // Nothing is deleted: the checkpoint the failure asked for lets the WAL start over in its own space.
        Assert.True(WaitFor(() => store.CompletedCheckpoints > 0), "no checkpoint after the disk filled");
        for (int i = 0; i < 4 && store.WriteFailure != null; i++)
        {
            // RetryDelay is read anew on each pass because a failed retry lengthens it; a fixed
            // step could fall short of the next attempt.
            clock.Advance(store.RetryDelay);
            store.EndFrame();
        }

        Assert.Null(store.WriteFailure);
        Assert.Equal(0, store.PendingWrites);
        Dictionary<string, object> onDisk = SaveFixtures.ReadRows(path);
        for (int k = 0; k < Keys; k++)
        {
            Assert.Equal(Value(round, k), onDisk[Key(k)]);
        }
    }

    [SmallDiskFact]
    public void ADiskFilledByAnotherFileFailsTheCommitsUntilItIsFreed()
    {
        using SmallDisk disk = SmallDisk.Mount(1024);
        string path = disk.PathOf("save.db");
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(path);
        var clock = new SteppedClock();
        store.Clock = clock;
        store.SetInt("firstEnterGame", 1);
        store.EndFrame();

        string filler = disk.Fill();
        WriteRound(store, 1);
        Assert.NotNull(store.WriteFailure);
        Assert.Equal(SaveWriteFailureKind.DiskFull, store.WriteFailure.Kind);
        Assert.Equal(disk.PathOf("save.db"), store.WriteFailure.FilePath);
        // firstEnterGame was committed before the disk filled, so only the 40 keys of the round
        // are waiting.
        Assert.Equal(Keys, store.PendingWrites);

        File.Delete(filler);
        // Freeing space is not enough by itself: the pause has to pass before EndFrame tries
        // again.
        clock.Advance(store.RetryDelay);
        store.EndFrame();

        Assert.Null(store.WriteFailure);
        Dictionary<string, object> onDisk = SaveFixtures.ReadRows(path);
        Assert.Equal(Value(1, Keys - 1), onDisk[Key(Keys - 1)]);
        Assert.Equal(1L, onDisk["firstEnterGame"]);
    }

    private static void WriteRound(SqliteKeyValueStore store, int round)
    {
        for (int k = 0; k < Keys; k++)
        {
            store.SetString(Key(k), Value(round, k));
        }
        store.EndFrame();
    }

    private static string Key(int k) => "Map1-CreatorID" + k.ToString("D2", CultureInfo.InvariantCulture) + "-Notes";

    // The same length every round, so each row keeps its page.
    private static string Value(int round, int k) =>
        (round.ToString("D4", CultureInfo.InvariantCulture) + "-" + k.ToString("D2", CultureInfo.InvariantCulture)).PadRight(ValueChars, (char)('a' + (round % 26)));

    /// <summary>
    /// Polls in real time because the checkpoint does not follow the stepped clock. It returns
    /// false at the deadline instead of throwing, so that the caller's assertion can give its own
    /// message.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        DateTime until = DateTime.UtcNow + Wait;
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
