using System;
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>
/// The shipped game, started on a sound save file in which one stored number or time was lost
/// or overwritten with text: it reaches the market, and the rest of the progress is kept.
/// </summary>
public sealed class DamagedValueLaunchTests : IDisposable
{
    // Boot, consent already given, the loading bar, then the market's first seconds.
    private const int FramesToMarket = 1500;

    private readonly SaveOnDisk disk = new();

    public void Dispose() => disk.Dispose();

    public static TheoryData<string, int, string> DamagedRows() => new()
    {
        { "PlayerCurMapid", 0, "'two'" },
        { "PlayerCurMapid", 2, "'second market'" },
        { "PlayerCoin", 1, "NULL" },
        { "PlayerCoin", 2, "'a lot'" },
        { "1-CheckoutCounter-1", 0, "'full'" },
        { "Map1-ContainerProductFish-ProductNum", 0, "NULL" },
        { "Map1-UnlockRemPrice1", 1, "NULL" },
        { "Map1-OnlineIncomeTime", 2, "'half past never'" },
        { "Map1-OnlineIncomeTime", 2, "NULL" },
        { "IncomeTime-1", 2, "'31/31/2024 99:00:00'" },
        { "DailyTaskTime", 2, "'13/45/2024 11:77:00'" },
    };

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void TheGameReachesTheMarketAndKeepsTheOtherProgress(string key, int kind, string sql)
    {
        disk.WriteSaveWithProgress();
        disk.WriteRawRow(key, kind, sql);

        GameRun run = disk.RunGame(FramesToMarket);

        run.AssertCleanExit();
        Assert.Contains("scene " + GameScenes.MarketScene(1) + " active", run.Log, StringComparison.Ordinal);
        Assert.Empty(run.GameMessages());
        Assert.Empty(disk.SetAsideFiles());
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
