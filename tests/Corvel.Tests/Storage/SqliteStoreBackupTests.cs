/*
 * Follows the .bak copy that opening a store makes, through normal launches, a killed game,
 * leftover temp files, a blocked refresh and an emptied save. The copy is taken on open, before
 * the new launch writes, so it trails the save by one launch. Most checks read the files with
 * SaveFixtures.ReadRows, which bypasses the store and so cannot trigger another backup.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>Each launch leaves a consistent copy of the save as it was found, and never loses the previous one.</summary>
public sealed class SqliteStoreBackupTests : IDisposable
{
    private readonly TempSaveFolder folder = new();
    private readonly List<string> logLines = new();

    /// <summary>
    /// The sink is static, so Dispose must clear it or later tests would log into this list.
    /// </summary>
    public SqliteStoreBackupTests() => Log.Sink = logLines.Add;

    /// <summary>
    /// This suffix and the one below repeat the store's own naming and must change together with
    /// it.
    /// </summary>
    private string BackupPath => folder.SavePath + ".bak";

    private string TempPath => folder.SavePath + ".bak.tmp";

    public void Dispose()
    {
        Log.Sink = null;
        folder.Dispose();
    }

    [Fact]
    public void EachLaunchBacksUpTheValuesThePreviousLaunchLeft()
    {
        Launch(coin: 1);
        // The first launch found an empty save: nothing to back up.
        Assert.False(File.Exists(BackupPath));

        Launch(coin: 2);
        // ReadRows returns raw SQLite values, and a REAL column value arrives as a double, hence
        // 1.0 and not 1f.
        Assert.Equal(1.0, SaveFixtures.ReadRows(BackupPath)["PlayerCoin"]);

        Launch(coin: 3);
        Assert.Equal(2.0, SaveFixtures.ReadRows(BackupPath)["PlayerCoin"]);
        // One self-contained file in rollback-journal mode, no temp left behind.
        byte[] header = File.ReadAllBytes(BackupPath)[..20];
        // Bytes 18 and 19 of an SQLite header are the write and read format versions: 1 means
        // rollback journal, 2 means WAL.
        Assert.Equal((byte)1, header[18]);
        Assert.Equal((byte)1, header[19]);
        Assert.False(File.Exists(BackupPath + "-wal"));
        Assert.False(File.Exists(TempPath));
    }

    [Fact]
    public void TheBackupOfAKilledGamesSaveHoldsWhatIsOnlyInItsWal()
    {
        string killed;
        using (SqliteKeyValueStore running = SqliteKeyValueStore.Open(folder.SavePath))
        {
            running.SetFloat("PlayerCoin", 75f);
            running.SetString("MarketName1", "Corner");
            running.EndFrame();
            // The snapshot is taken while the store is open, because closing would fold the WAL
            // into the main file.
            killed = folder.SnapshotOnDisk("killed.db");
        }
        Assert.True(new FileInfo(killed + "-wal").Length > 0, "the fixture needs the values in the WAL");

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(killed);
        Dictionary<string, object> backup = SaveFixtures.ReadRows(killed + ".bak");
        Assert.Equal(75.0, backup["PlayerCoin"]);
        Assert.Equal("Corner", backup["MarketName1"]);
    }

    [Fact]
    public void ATempFileLeftByACrashedBackupDoesNotBreakTheNextLaunch()
    {
        Launch(coin: 1);
        Launch(coin: 2);
        var junk = new byte[8192];
        new Random(5).NextBytes(junk);
        File.WriteAllBytes(TempPath, junk);
        // SQLite looks for a -journal file beside a database it opens, so a stale one must go
        // along with the temp copy.
        File.WriteAllBytes(TempPath + "-journal", junk);

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            Assert.Null(store.OpenNotice);
            Assert.Equal(2f, store.GetFloat("PlayerCoin"));
        }
        // Before this launch the backup held 1, so 2 proves that it was refreshed despite the
        // junk.
        Assert.Equal(2.0, SaveFixtures.ReadRows(BackupPath)["PlayerCoin"]);
        Assert.False(File.Exists(TempPath));
        Assert.False(File.Exists(TempPath + "-journal"));
    }

    [Fact]
    public void ABackupThatCannotBeWrittenKeepsThePreviousOneAndTheLaunchGoesOn()
    {
        Launch(coin: 1);
        Launch(coin: 2);
        // Something stands where the temp copy must go.
        Directory.CreateDirectory(Path.Combine(TempPath, "blocker"));

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            Assert.Null(store.OpenNotice);
            store.SetFloat("PlayerCoin", 3f);
        }
        // The backup still dates from the second launch, which found 1; a successful refresh would
        // have made it 2.
        Assert.Equal(1.0, SaveFixtures.ReadRows(BackupPath)["PlayerCoin"]);
        Assert.Contains(logLines, l => l.Contains("could not refresh the backup", StringComparison.Ordinal));

        Directory.Delete(TempPath, recursive: true);
        // With the way clear, this launch copies the 3 that the blocked launch saved, and only
        // then writes 4.
        Launch(coin: 4);
        Assert.Equal(3.0, SaveFixtures.ReadRows(BackupPath)["PlayerCoin"]);
    }

    [Fact]
    public void AnEmptySaveNeverReplacesABackupThatHoldsProgress()
    {
        Launch(coin: 1);
        Launch(coin: 2);
        File.WriteAllBytes(folder.SavePath, []);

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            // Emptied, not new: a backup exists only of a save that held values, so it becomes the save.
            Assert.Equal(SaveOpenNotice.Restored, store.OpenNotice);
            // The restored value is 1 and not 2, since the backup was taken before the second
            // launch wrote.
            Assert.Equal(1f, store.GetFloat("PlayerCoin"));
        }
        Assert.Equal(1.0, SaveFixtures.ReadRows(BackupPath)["PlayerCoin"]);
        Assert.Equal(1.0, SaveFixtures.ReadRows(folder.SavePath)["PlayerCoin"]);
    }

    /// <summary>
    /// Opens, checks that nothing unusual was reported, and writes one value. There is no EndFrame:
    /// disposing the store commits the write.
    /// </summary>
    private void Launch(float coin)
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.Null(store.OpenNotice);
        store.SetFloat("PlayerCoin", coin);
    }
}
