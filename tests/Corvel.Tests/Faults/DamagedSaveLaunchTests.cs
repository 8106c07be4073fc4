using System;
using System.Collections.Generic;
using System.IO;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>
/// The game, started on a save file that was damaged between runs: it says so in one line, keeps
/// the damaged file aside, starts from the backup or afresh, and the save it writes opens cleanly
/// at the next launch. Every damage runs through the launcher in this process; one of each outcome
/// also runs as the shipped process.
/// </summary>
public sealed class DamagedSaveLaunchTests : IDisposable
{
    private const string DamagedLine = "CorvelPlaza: the save file ";

    private readonly SaveOnDisk disk = new();

    public void Dispose() => disk.Dispose();

    // The save is 32 KiB of 4 KiB pages: cuts inside the 100-byte header, inside page 1 and inside later pages.
    private static readonly string[] DamageKinds =
    [
        "random bytes",
        "cut at 10",
        "cut at 60",
        "cut at 100",
        "cut at 1500",
        "cut at 4096",
        "cut at 6000",
        "cut at 20000",
        "key table of another shape",
    ];

    /// <summary>Every damage in process, and <paramref name="shipped"/> once more as the shipped process.</summary>
    private static TheoryData<string, GameLaunch> Damages(string shipped)
    {
        var data = new TheoryData<string, GameLaunch>();
        foreach (string damage in DamageKinds)
        {
            data.Add(damage, GameLaunch.InProcess);
        }
        data.Add(shipped, GameLaunch.Process);
        return data;
    }

    public static TheoryData<string, GameLaunch> DamagesWithoutBackup() => Damages("cut at 4096");

    public static TheoryData<string, GameLaunch> DamagesWithBackup() => Damages("random bytes");

    [Theory]
    [MemberData(nameof(DamagesWithoutBackup))]
    public void WithoutABackupTheDamagedSaveIsSetAsideAndANewGameStarts(string damage, GameLaunch launch)
    {
        disk.Launch = launch;
        disk.WriteSaveWithProgress();
        File.Delete(disk.BackupPath);
        byte[] damaged = disk.Damage(damage);

        GameRun run = disk.RunGame(600);

        run.AssertCleanExit();
        string aside = SingleSetAside();
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        string line = Assert.Single(run.Lines(), l => l.StartsWith(DamagedLine, StringComparison.Ordinal));
        Assert.Equal(DamagedLine + disk.SavePath + " was damaged and was set aside as " + aside + "; the game starts with what could be read from it", line);
        Dictionary<string, object> rows = disk.Rows();
        Assert.Equal(1L, rows["firstEnterGame"]);
        // What was read from the damaged file comes back exact; nothing is invented.
        foreach (KeyValuePair<string, int> pair in SaveOnDisk.ProgressCounts())
        {
            if (rows.TryGetValue(pair.Key, out object? value))
            {
                Assert.Equal((long)pair.Value, value);
            }
        }
        AssertNextLaunchIsQuiet(rows);
    }

    [Theory]
    [MemberData(nameof(DamagesWithBackup))]
    [InlineData("cut at 0", GameLaunch.InProcess)]
    public void WithABackupTheDamagedSaveIsSetAsideAndAllProgressComesBack(string damage, GameLaunch launch)
    {
        disk.Launch = launch;
        disk.WriteSaveWithProgress();
        // This launch finds the save sound and takes the backup.
        disk.RunGame(600).AssertCleanExit();
        byte[] damaged = disk.Damage(damage);

        GameRun run = disk.RunGame(600);

        run.AssertCleanExit();
        string aside = SingleSetAside();
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        string line = Assert.Single(run.Lines(), l => l.StartsWith(DamagedLine, StringComparison.Ordinal));
        Assert.Equal(DamagedLine + disk.SavePath + " was damaged and was set aside as " + aside + "; the backup of an earlier launch was restored", line);
        Dictionary<string, object> rows = disk.Rows();
        AssertProgress(rows);
        AssertNextLaunchIsQuiet(rows);
        // The next launch backed up the restored save, not a fresh one.
        AssertProgress(disk.BackupRows());
    }

    [Theory]
    [InlineData(GameLaunch.InProcess)]
    [InlineData(GameLaunch.Process)]
    public void AnEmptyFileWithoutABackupIsANewSaveWithoutANotice(GameLaunch launch)
    {
        disk.Launch = launch;
        File.WriteAllBytes(disk.SavePath, []);

        GameRun run = disk.RunGame(600);

        run.AssertCleanExit();
        Assert.Empty(disk.SetAsideFiles());
        Assert.Empty(run.GameMessages());
        Assert.Equal(100.0, disk.Rows()["PlayerCoin"]);
    }

    private static void AssertProgress(Dictionary<string, object> rows)
    {
        Assert.Equal((double)SaveOnDisk.ProgressCoin, rows["PlayerCoin"]);
        Assert.Equal((long)SaveOnDisk.ProgressVoucher, rows["Voucher"]);
        foreach (KeyValuePair<string, int> pair in SaveOnDisk.ProgressCounts())
        {
            Assert.Equal((long)pair.Value, rows[pair.Key]);
        }
    }

    // The save the damaged launch wrote is sound: the next launch says nothing, sets nothing aside and reads it all.
    private void AssertNextLaunchIsQuiet(Dictionary<string, object> before)
    {
        int setAside = disk.SetAsideFiles().Length;

        GameRun next = disk.RunGame(600);

        next.AssertCleanExit();
        Assert.Empty(next.GameMessages());
        Assert.Equal(setAside, disk.SetAsideFiles().Length);
        Dictionary<string, object> after = disk.Rows();
        foreach (KeyValuePair<string, object> pair in before)
        {
            // Clocks move with every launch: the idle incomes' starts and the time played.
            if (!pair.Key.Contains("IncomeTime", StringComparison.Ordinal) && pair.Key != "MaxUnlockLevel" && pair.Key != "Stats-PlaySeconds")
            {
                Assert.True(after.TryGetValue(pair.Key, out object? value) && Equals(pair.Value, value), pair.Key + " changed from " + pair.Value + " to " + value);
            }
        }
    }

    private string SingleSetAside()
    {
        var mains = new List<string>();
        foreach (string file in disk.SetAsideFiles())
        {
            if (!file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal) && !file.EndsWith("-journal", StringComparison.Ordinal))
            {
                mains.Add(file);
            }
        }
        return Assert.Single(mains);
    }
}
