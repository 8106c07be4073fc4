/*
 * Damages saves and their backups in several ways and checks where the next open gets its values
 * from. SaveFixtures.WriteSave plays the first launch, a further open plays the second and leaves
 * the first launch's state as the ".bak" file, and SaveFixtures.Damage then spoils the chosen file
 * and returns its new bytes. Those bytes are compared with the set-aside file, and a later open
 * without a notice shows that the replacement is sound. The last test calls SaveFileSetAside.Move
 * directly to check the names it gives.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>A damaged save is set aside whole and replaced by the backup, or else by what can still be read.</summary>
public sealed class SqliteStoreRecoveryTests : IDisposable
{
    private readonly TempSaveFolder folder = new();
    private readonly List<string> logLines = new();

    /// <summary>
    /// Log.Sink is static, so Dispose has to clear it again; the list belongs to this one test
    /// case.
    /// </summary>
    public SqliteStoreRecoveryTests() => Log.Sink = logLines.Add;

    public void Dispose()
    {
        Log.Sink = null;
        folder.Dispose();
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("first half")]
    public void ADamagedSaveOfAKilledGameIsSetAsideWithItsJournalFilesUntouched(string damage)
    {
        Dictionary<string, int> written = SaveFixtures.WriteSave(folder.SavePath, 400);
        string killed;
        using (SqliteKeyValueStore running = SqliteKeyValueStore.Open(folder.SavePath))
        {
            // Twenty separate commits put frames into the WAL, and the copy is taken before the
            // store closes, since closing could fold them into the main file.
            for (int frame = 0; frame < 20; frame++)
            {
                running.SetFloat("PlayerCoin", frame);
                running.EndFrame();
            }
            killed = folder.SnapshotOnDisk("killed.db");
            // The -shm file is copied separately so that all three files of a killed game lie
            // beside each other and can be followed through the move.
            File.Copy(folder.SavePath + "-shm", killed + "-shm");
        }
        byte[] main = SaveFixtures.Damage(killed, damage);
        // Read before the open, because the open moves the file away and the comparison needs its
        // earlier content.
        byte[] wal = File.ReadAllBytes(killed + "-wal");
        Assert.True(wal.Length > 0, "the fixture needs a live WAL");
        int errorsBefore = Log.ErrorCount;

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(killed))
        {
            string aside = store.SetAsidePath!;
            Assert.StartsWith(killed + ".corrupt-", aside, StringComparison.Ordinal);
            Assert.Equal(main, File.ReadAllBytes(aside));
            // The WAL may hold commits that the main file lacks, so it has to be kept with it
            // under the matching name.
            Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
            Assert.True(File.Exists(aside + "-shm"));
            Assert.Equal(SaveOpenNotice.Damaged, store.OpenNotice);
            Assert.False(store.RestoredFromBackup);
            Assert.Equal(errorsBefore, Log.ErrorCount);
            Assert.Contains(logLines, l => l.Contains(" W save store: " + killed + " is damaged (", StringComparison.Ordinal));
            // Whatever was carried over is exact.
            foreach (KeyValuePair<string, int> pair in written)
            {
                // How many rows can be salvaged depends on the damage, so missing keys are
                // accepted but a wrong value is not.
                if (store.HasKey(pair.Key))
                {
                    Assert.Equal(pair.Value, store.GetInt(pair.Key, -1));
                }
            }
            store.SetInt("firstEnterGame", 1);
        }

        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(killed);
        Assert.Null(reopened.OpenNotice);
        Assert.Equal(1, reopened.GetInt("firstEnterGame"));
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("first half")]
    [InlineData("middle page")]
    [InlineData("other program's database")]
    public void ADamagedSaveIsReplacedByTheBackupOfTheLaunchBefore(string damage)
    {
        // These values are what the backup holds after the next open, and so what the restore must
        // bring back.
        Dictionary<string, int> firstLaunch = SaveFixtures.WriteSave(folder.SavePath, 400);
        using (SqliteKeyValueStore second = SqliteKeyValueStore.Open(folder.SavePath))
        {
            // Changes of the launch that later breaks: newer than the backup, so lost with the file.
            second.SetInt("Map1-CreatorID000-CreatorProductCorn-ProductNum", -5);
            // This key exists only in the second launch, so its absence later proves that the
            // values came from the backup and were not salvaged from the damaged file.
            second.SetInt("PlayerStack", 4);
        }
        byte[] damaged = SaveFixtures.Damage(folder.SavePath, damage);

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            Assert.True(store.RestoredFromBackup);
            Assert.Equal(SaveOpenNotice.Restored, store.OpenNotice);
            Assert.Equal(damaged, File.ReadAllBytes(store.SetAsidePath!));
            Assert.Equal(firstLaunch.Count, store.Count);
            Assert.False(store.HasKey("PlayerStack"));
            // The restored values are already in the new file when the open returns, not queued
            // for the first frame.
            Assert.Equal(0, store.PendingWrites);
            Assert.Contains(logLines, l => l.Contains("restored " + firstLaunch.Count + " values from the backup", StringComparison.Ordinal));
        }

        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.Null(reopened.OpenNotice);
        Assert.Equal(firstLaunch.Count, reopened.Count);
        foreach (KeyValuePair<string, int> pair in firstLaunch)
        {
            // Compared after a second open, so the values are read from the restored save itself.
            Assert.Equal(pair.Value, reopened.GetInt(pair.Key, -1));
        }
    }

    [Theory]
    [InlineData("missing", "there is no backup")]
    [InlineData("random bytes", "file is not a database")]
    [InlineData("middle page", "integrity check")]
    [InlineData("other program's database", "it is not a save file of this game")]
    public void WithoutAUsableBackupADamagedSaveStartsOver(string backupState, string reason)
    {
        SaveFixtures.WriteSave(folder.SavePath, 400);
        // This open is what creates the backup, so it must come before the step that deletes or
        // damages it.
        using (SqliteKeyValueStore second = SqliteKeyValueStore.Open(folder.SavePath))
        {
            second.SetInt("PlayerStack", 4);
        }
        string backup = folder.SavePath + ".bak";
        if (backupState == "missing")
        {
            File.Delete(backup);
        }
        else
        {
            SaveFixtures.Damage(backup, backupState);
        }
        // Random bytes leave no rows to salvage, so with the backup unusable as well the count has
        // to be 0.
        SaveFixtures.Damage(folder.SavePath, "random bytes");

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.Equal(0, store.Count);
        Assert.False(store.RestoredFromBackup);
        Assert.Equal(SaveOpenNotice.Damaged, store.OpenNotice);
        Assert.NotNull(store.SetAsidePath);
        // One line must name both the reason the backup was no help and the outcome, so the two
        // conditions are checked on the same line.
        Assert.Contains(logLines, l => l.Contains(" W ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal)
            && l.Contains("started a new save with 0 values", StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedPageInTheMiddleIsFoundByTheIntegrityCheckAtOpen()
    {
        SaveFixtures.WriteSave(folder.SavePath, 400);
        // The first 100 bytes are SQLite's database header. They are shown to be unchanged below,
        // so the file still looks like a good database and the damage has to be found by the
        // integrity check.
        byte[] header = File.ReadAllBytes(folder.SavePath)[..100];
        byte[] damaged = SaveFixtures.Damage(folder.SavePath, "middle page");
        Assert.Equal(header, damaged[..100]);

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.Equal(SaveOpenNotice.Damaged, store.OpenNotice);
        Assert.Equal(damaged, File.ReadAllBytes(store.SetAsidePath!));
        Assert.Contains(logLines, l => l.Contains("is damaged (integrity check: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ASetAsideNameIsStampedInUtcAndNeverReusesAnEarlierOne()
    {
        var when = new DateTime(2026, 12, 23, 12, 15, 30, DateTimeKind.Utc);
        string save = folder.SavePath;
        // The stamp is the UTC time without separators: 12:15:30 on 23 December 2026 becomes
        // 20261223T121530Z. This name is taken in advance to force a collision.
        string first = save + ".corrupt-20261223T121530Z";
        File.WriteAllText(first, "earlier");

        File.WriteAllText(save, "main");
        File.WriteAllText(save + "-wal", "wal");
        File.WriteAllText(save + "-shm", "shm");
        string second = SaveFileSetAside.Move(save, when);

        File.WriteAllText(save, "main again");
        // No -shm is written this time, so the move must also cope with a companion file that is
        // absent.
        File.WriteAllText(save + "-wal", "wal again");
        // The same instant is passed again, so the plain name and "-2" are both taken and the
        // counter has to go on to "-3".
        string third = SaveFileSetAside.Move(save, when);

        Assert.Equal(first + "-2", second);
        Assert.Equal(first + "-3", third);
        Assert.Equal("earlier", File.ReadAllText(first));
        Assert.Equal("main", File.ReadAllText(second));
        // The companion suffix comes after the counter, as in "...Z-2-wal", because SQLite finds a
        // WAL by adding "-wal" to the full database name.
        Assert.Equal("wal", File.ReadAllText(second + "-wal"));
        Assert.Equal("shm", File.ReadAllText(second + "-shm"));
        Assert.Equal("main again", File.ReadAllText(third));
        Assert.Equal("wal again", File.ReadAllText(third + "-wal"));
        Assert.False(File.Exists(save));
        Assert.False(File.Exists(save + "-wal"));
    }
}
