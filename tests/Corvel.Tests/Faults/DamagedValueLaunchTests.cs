using System;
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>
/// The game, started on a sound save file in which one stored number or time was lost or
/// overwritten with text: it reaches the market, and the rest of the progress is kept. Every row
/// runs through the launcher in this process; one also runs as the shipped process.
/// </summary>
public sealed class DamagedValueLaunchTests : IDisposable
{
    // Boot, consent already given, the loading bar, then the market's first seconds.
    private const int FramesToMarket = 1500;

    private readonly SaveOnDisk disk = new();

    public void Dispose() => disk.Dispose();

    // What the launch says: nothing for a value of its own kind that the game cannot use; for one that
    // does not read as its kind, or text that is no number where the launch backup (the first run's save
    // here) has a number, the file is set aside and the backup gives that key back where it holds it.
    private const string Quiet = "";
    private const string FromBackup = "those values came from the backup of an earlier launch, the rest of the save is kept";
    private const string WhatCouldBeRead = "the game starts with what could be read from it";

    public static TheoryData<string, int, string, GameLaunch, string> DamagedRows() => new()
    {
        { "PlayerCurMapid", 0, "'two'", GameLaunch.InProcess, FromBackup },
        { "PlayerCurMapid", 2, "'second market'", GameLaunch.InProcess, FromBackup },
        { "PlayerCoin", 1, "NULL", GameLaunch.InProcess, Quiet },
        { "PlayerCoin", 2, "'a lot'", GameLaunch.InProcess, FromBackup },
        { "1-CheckoutCounter-1", 0, "'full'", GameLaunch.InProcess, FromBackup },
        { "Map1-ContainerProductFish-ProductNum", 0, "NULL", GameLaunch.InProcess, WhatCouldBeRead },
        { "Map1-UnlockRemPrice1", 1, "NULL", GameLaunch.InProcess, Quiet },
        { "Map1-OnlineIncomeTime", 2, "'half past never'", GameLaunch.InProcess, Quiet },
        { "Map1-OnlineIncomeTime", 2, "NULL", GameLaunch.InProcess, FromBackup },
        { "IncomeTime-1", 2, "'31/31/2024 99:00:00'", GameLaunch.InProcess, Quiet },
        { "DailyTaskTime", 2, "'13/45/2024 11:77:00'", GameLaunch.InProcess, Quiet },
        { "PlayerCoin", 2, "'a lot'", GameLaunch.Process, FromBackup },
    };

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void TheGameReachesTheMarketAndKeepsTheOtherProgress(string key, int kind, string sql, GameLaunch launch, string told)
    {
        disk.Launch = launch;
        disk.WriteSaveWithProgress();
        disk.WriteRawRow(key, kind, sql);

        GameRun run = disk.RunGame(FramesToMarket);

        run.AssertCleanExit();
        Assert.Contains("scene " + GameScenes.MarketScene(1) + " active", run.Log, StringComparison.Ordinal);
        if (told.Length == 0)
        {
            Assert.Empty(run.GameMessages());
            Assert.Empty(disk.SetAsideFiles());
        }
        else
        {
            string line = Assert.Single(run.GameMessages());
            Assert.EndsWith("; " + told, line, StringComparison.Ordinal);
            Assert.Contains(disk.SetAsideFiles(), f => line.Contains(" set aside as " + f + ";", StringComparison.Ordinal));
        }
        Dictionary<string, object> rows = disk.Rows();
        if (key != "PlayerCoin")
        {
            Assert.Equal((double)SaveOnDisk.ProgressCoin, rows["PlayerCoin"]);
        }
        Assert.Equal((long)SaveOnDisk.ProgressVoucher, rows["Voucher"]);
        foreach (KeyValuePair<string, int> pair in SaveOnDisk.ProgressCounts())
        {
            Assert.Equal((long)pair.Value, rows[pair.Key]);
        }
        // The income start is written anew at every launch, so a damaged one does not outlive it.
        Assert.True(SavedTime.TryParse((string)rows["Map1-OnlineIncomeTime"], out _), "income time " + rows["Map1-OnlineIncomeTime"]);
    }
}
