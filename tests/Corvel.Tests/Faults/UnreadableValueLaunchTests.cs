using System;
using System.Collections.Generic;
using System.IO;
using Corvel.Engine.Storage;
using CorvelPlaza.Desktop;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>
/// The game, started on a save in which numbers were overwritten with text by hand (the kind of
/// the row left as it was): the file counts as damaged. It is set aside as found, the launch
/// backup is not replaced by it, the unreadable keys come back from that backup, the rest of the
/// save is kept as it was, and the player is told in one line.
/// </summary>
public sealed class UnreadableValueLaunchTests : IDisposable
{
    private const string BoughtSpot = "Map1-3IsUnlock";

    private readonly SaveOnDisk disk = new();

    public void Dispose() => disk.Dispose();

    // Kinds of the edited rows: 1 float and 0 int as the game wrote them, or 2 text, as a tool that retypes a row leaves it.
    [Theory]
    [InlineData(GameLaunch.InProcess, 1, 0)]
    [InlineData(GameLaunch.Process, 1, 0)]
    [InlineData(GameLaunch.InProcess, 2, 2)]
    public void TextInNumberKeysIsMendedFromTheBackupWhichTheDamagedFileNeverReplaces(GameLaunch launch, int coinKind, int spotKind)
    {
        disk.Launch = launch;
        disk.WriteSaveWithProgress();
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(disk.SavePath))
        {
            store.SetInt(BoughtSpot, 1);
        }
        // This launch finds the save sound and backs it up, progress and bought spot included.
        disk.RunGame(600).AssertCleanExit();
        byte[] backup = File.ReadAllBytes(disk.BackupPath);
        disk.WriteRawRow("PlayerCoin", coinKind, "'lots'");
        disk.WriteRawRow(BoughtSpot, spotKind, "'yes'");
        byte[] damaged = File.ReadAllBytes(disk.SavePath);

        GameRun run = disk.RunGame(600);

        run.AssertCleanExit();
        string aside = disk.SingleSetAside();
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(backup, File.ReadAllBytes(disk.BackupPath));
        string line = Assert.Single(run.GameMessages());
        Assert.Equal("CorvelPlaza: the save file " + disk.SavePath + " held values that could not be read and was set aside as " + aside
            + "; those values came from the backup of an earlier launch, the rest of the save is kept", line);
        AssertProgress(disk.Rows());

        // The mended save is sound: the next launch is quiet and it, not the damaged file, becomes the backup.
        GameRun next = disk.RunGame(600);

        next.AssertCleanExit();
        Assert.Empty(next.GameMessages());
        Assert.Single(disk.SetAsideFiles(), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        AssertProgress(disk.Rows());
        AssertProgress(disk.BackupRows());
    }

    [Fact]
    public void AKeyTheBackupLacksReadsAsItsDefaultAndThePlayerIsToldTheGameGoesOnWithWhatCouldBeRead()
    {
        disk.WriteSaveWithProgress();
        disk.RunGame(600).AssertCleanExit();
        byte[] backup = File.ReadAllBytes(disk.BackupPath);
        // Bought after the backup was taken, then damaged: nothing holds it any more.
        disk.WriteRawRow("Map1-7IsUnlock", 0, "'yes'");
        disk.WriteRawRow("PlayerCoin", 1, "'lots'");

        GameRun run = disk.RunGame(600);

        run.AssertCleanExit();
        string aside = disk.SingleSetAside();
        Assert.Equal(backup, File.ReadAllBytes(disk.BackupPath));
        Assert.Equal("CorvelPlaza: the save file " + disk.SavePath + " was damaged and was set aside as " + aside + "; the game starts with what could be read from it",
            Assert.Single(run.GameMessages()));
        Assert.Contains("the backup lacks Map1-7IsUnlock", run.Log, StringComparison.Ordinal);
        Dictionary<string, object> rows = disk.Rows();
        Assert.Equal((double)SaveOnDisk.ProgressCoin, rows["PlayerCoin"]);
        Assert.False(rows.TryGetValue("Map1-7IsUnlock", out object? spot) && Equals(spot, 1L), "the spot reads as bought");
        foreach (KeyValuePair<string, int> pair in SaveOnDisk.ProgressCounts())
        {
            Assert.Equal((long)pair.Value, rows[pair.Key]);
        }
    }

    [Fact]
    public void TheGameShowsTheRestoredNoticeWhenTheBackupGaveBackEveryUnreadableValue()
    {
        disk.WriteSaveWithProgress();
        disk.RunGame(600).AssertCleanExit();
        disk.WriteRawRow("Voucher", 0, "'plenty'");

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(disk.SavePath);

        Assert.Equal(SaveOpenNotice.ValuesRestored, store.OpenNotice);
        Assert.Equal(SaveOpenNotice.Restored, Launcher.SaveNotice(store));
        Assert.Equal(SaveOnDisk.ProgressVoucher, store.GetInt("Voucher"));
        Assert.Equal(SaveOnDisk.ProgressCoin, store.GetFloat("PlayerCoin"));
    }

    private static void AssertProgress(Dictionary<string, object> rows)
    {
        Assert.Equal((double)SaveOnDisk.ProgressCoin, rows["PlayerCoin"]);
        Assert.Equal(1L, rows[BoughtSpot]);
        Assert.Equal((long)SaveOnDisk.ProgressVoucher, rows["Voucher"]);
        foreach (KeyValuePair<string, int> pair in SaveOnDisk.ProgressCounts())
        {
            Assert.Equal((long)pair.Value, rows[pair.Key]);
        }
    }
}
