/*
 * Plays two launches of the game against one save file and checks that the second sees what the
 * first wrote. The first launch sets values through PlayerLocalData, ends a frame and closes its
 * store; the second opens the same path, runs InitData again and reads through the same wrapper.
 * GameRuntime is shared state, so it is reset with each store before InitData runs.
 */
using System.Collections.Generic;
using Corvel.Engine.Storage;
using Corvel.Tests.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Spine;

/// <summary>The wrapper on the real save file: what one launch writes, the next launch reads.</summary>
public sealed class SqliteSaveRoundTripTests : SpineScope
{
    private readonly TempSaveFolder folder = new();

    [Fact]
    public void Progress_written_in_one_launch_is_read_back_by_the_next()
    {
        using (SqliteKeyValueStore first = SqliteKeyValueStore.Open(folder.SavePath))
        {
            GameRuntime.Reset(first);
            PlayerLocalData.InitData();
            PlayerLocalData.Coin = 321.5f;
            PlayerLocalData.Voucher = 2;
            PlayerLocalData.CurMapid = 2;
            PlayerLocalData.SetMapIsUnlock(2, 1);
            PlayerLocalData.SetMapUnlockByIndex(1, 2);
            PlayerLocalData.SetCreatorProductNum(2, 3, "Wheat", 7);
            PlayerLocalData.SetPhoneOrderData(new PhoneOrderData(new List<string> { "Wheat" }, new List<int> { 2 }, new List<int> { 6 }, 300, false, 99f), isAll: true);
            first.EndFrame();
        }
        // A closed store still answers reads, so the runtime lets go of the first one here;
        // otherwise the checks could pass without touching the file.
        GameRuntime.Reset();

        using SqliteKeyValueStore second = SqliteKeyValueStore.Open(folder.SavePath);
        GameRuntime.Reset(second);
        PlayerLocalData.InitData();

        Assert.Equal(321.5f, PlayerLocalData.Coin);
        Assert.Equal(2, PlayerLocalData.Voucher);
        Assert.Equal(2, PlayerLocalData.CurMapid);
        Assert.Equal(2, PlayerLocalData.MaxUnlockLevel);
        Assert.Equal(1, PlayerLocalData.GetMapIndexByMapId(2));
        Assert.Equal(7, PlayerLocalData.GetCreatorProductNum(2, 3, "Wheat"));
        // Vibration is not set in the first launch, so 35 has to come from the wrapper itself.
        Assert.Equal(35, PlayerLocalData.Vibration);
        PhoneOrderData? order = PlayerLocalData.GetPhoneOrderData();
        Assert.NotNull(order);
        Assert.Equal(new[] { "Wheat" }, order.Products);
        Assert.Equal(new[] { 6 }, order.Count);
        Assert.Equal(99f, order.OutTime);
        // The test writes no income times either, yet each of the four maps must have one that
        // parses.
        for (int m = 1; m <= 4; m++)
        {
            Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.OnlineIncomeTime(m), out _));
        }
        GameRuntime.Reset();
    }

    protected override void Cleanup() => folder.Dispose();
}
