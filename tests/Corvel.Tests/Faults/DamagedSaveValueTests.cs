using System;
using System.Collections.Generic;
using Corvel.Engine.Storage;
using Corvel.Tests.Spine;
using Corvel.Tests.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>
/// A real save whose one number was lost or overwritten with text between runs: that value
/// reads as its key's default, a number the game can go on with, and every other value of the
/// save reads as it was written.
/// </summary>
public sealed class DamagedSaveValueTests : SpineScope
{
    private readonly TempSaveFolder folder = new();

    /// <summary>How the game reads each value back, by a short name.</summary>
    private static readonly Dictionary<string, Func<float>> Readers = new(StringComparer.Ordinal)
    {
        ["coin"] = () => PlayerLocalData.Coin,
        ["voucher"] = () => PlayerLocalData.Voucher,
        ["map"] = () => PlayerLocalData.CurMapid,
        ["speed"] = () => PlayerLocalData.PlayerSpeed,
        ["music"] = () => PlayerLocalData.BgmVolume,
        ["counter"] = () => PlayerLocalData.GetCheckoutCounter(1, 1),
        ["shelf"] = () => PlayerLocalData.GetContainerProductNum(1, "Fish"),
        ["machine"] = () => PlayerLocalData.GetCreatorProductNum(1, 3, "Fish"),
        ["remPrice"] = () => PlayerLocalData.GetUnlockRemPrice(1, 2),
        ["progress"] = () => PlayerLocalData.GetUnlockProgress(1),
    };

    /// <summary>What the player had when the save was damaged.</summary>
    private static readonly Dictionary<string, float> Progress = new(StringComparer.Ordinal)
    {
        ["coin"] = 4321.5f,
        ["voucher"] = 7,
        ["map"] = 2,
        ["speed"] = 3,
        ["music"] = 0.25f,
        ["counter"] = 25,
        ["shelf"] = 6,
        ["machine"] = 4,
        ["remPrice"] = 12.5f,
        ["progress"] = 0.4f,
    };

    protected override void Cleanup() => folder.Dispose();

    // Kinds as the save file keeps them: 0 int, 1 float, 2 text (a number that arrived through the text setter).
    // A value that does not read as its own kind makes the file damaged: it is set aside (no backup holds the key here).
    public static TheoryData<string, string, int, string, float, bool> DamagedValues() => new()
    {
        { "coin", "PlayerCoin", 1, "NULL", 0f, false },
        { "coin", "PlayerCoin", 1, "'lots'", 0f, true },
        { "coin", "PlayerCoin", 2, "'lots'", 0f, false },
        { "coin", "PlayerCoin", 1, "9e999", 0f, false },
        { "map", "PlayerCurMapid", 0, "'two'", 1f, true },
        { "map", "PlayerCurMapid", 0, "NULL", 1f, true },
        { "map", "PlayerCurMapid", 2, "'second'", 1f, false },
        { "counter", "1-CheckoutCounter-1", 0, "'lots'", 0f, true },
        { "counter", "1-CheckoutCounter-1", 0, "NULL", 0f, true },
        { "shelf", "Map1-ContainerProductFish-ProductNum", 0, "'a few'", 0f, true },
        { "machine", "Map1-CreatorID3-CreatorProductFish-ProductNum", 2, "'4 fish'", 0f, false },
        { "remPrice", "Map1-UnlockRemPrice2", 1, "NULL", -1f, false },
        { "remPrice", "Map1-UnlockRemPrice2", 2, "'half'", -1f, false },
        { "progress", "1-UnlockProgress", 1, "NULL", 0f, false },
        { "music", "PlayerBgmVolume", 1, "NULL", 0f, false },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void OneDamagedNumberReadsAsItsDefaultAndTheRestOfTheSaveIsKept(string value, string key, int kind, string sql, float expected, bool setAside)
    {
        WriteSaveWithProgress();
        Dictionary<string, object> before = SaveFixtures.ReadRows(folder.SavePath);
        WriteRow(key, kind, sql);

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.Equal(setAside ? SaveOpenNotice.Damaged : null, store.OpenNotice);
        Assert.Equal(setAside, store.SetAsidePath != null);
        GameRuntime.Reset(store);
        PlayerLocalData.InitData();

        Assert.Equal(expected, Readers[value]());
        foreach (KeyValuePair<string, Func<float>> reader in Readers)
        {
            if (reader.Key != value)
            {
                Assert.True(Progress[reader.Key] == reader.Value(), reader.Key + " reads " + reader.Value() + ", not " + Progress[reader.Key]);
            }
        }
        // Nothing else in the file was dropped or rewritten on the way.
        store.Close();
        Dictionary<string, object> after = SaveFixtures.ReadRows(folder.SavePath);
        foreach (KeyValuePair<string, object> row in before)
        {
            if (row.Key != key && !row.Key.Contains("OnlineIncomeTime", StringComparison.Ordinal) && row.Key != "MaxUnlockLevel")
            {
                Assert.Equal(row.Value, after[row.Key]);
            }
        }
    }

    [Fact]
    public void AMarketStartsOnASaveWithALostBalanceAndALostSpotPriceAndOffersTheFullPrice()
    {
        WriteSaveWithProgress();
        WriteRow("PlayerCurMapid", 0, "'one'");
        WriteRow("PlayerCoin", 1, "NULL");
        WriteRow("Map1-UnlockRemPrice1", 1, "NULL");
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);

        var game = new GameFixture(store);
        game.BootToMarket();

        Assert.Equal(GameScenes.MarketScene(1), game.SceneName);
        Assert.True(float.IsFinite(PlayerLocalData.Coin), "the balance is " + PlayerLocalData.Coin);
        UnlockEventObj shop = UnlockManager.Instance!.FindUnlockObj(1)!;
        Assert.Equal(shop.Cash, shop.RemPrice);
        Assert.Equal(7, PlayerLocalData.Voucher);
    }

    // The game's own first launch, then progress written through the game's setters; the store is closed as at quit.
    private void WriteSaveWithProgress()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        GameRuntime.Reset(store);
        PlayerLocalData.InitData();
        PlayerLocalData.Coin = Progress["coin"];
        PlayerLocalData.Voucher = (int)Progress["voucher"];
        PlayerLocalData.PlayerSpeed = (int)Progress["speed"];
        PlayerLocalData.BgmVolume = Progress["music"];
        PlayerLocalData.SetCheckoutCounter(1, 1, (int)Progress["counter"]);
        PlayerLocalData.SetContainerProductNum(1, "Fish", (int)Progress["shelf"]);
        PlayerLocalData.SetCreatorProductNum(1, 3, "Fish", (int)Progress["machine"]);
        PlayerLocalData.SetUnlockRemPrice(1, 2, Progress["remPrice"]);
        PlayerLocalData.SetUnlockProgress(1, Progress["progress"]);
        PlayerLocalData.CurMapid = (int)Progress["map"];
        PlayerLocalData.SetAcceptProctol(1);
        store.Close();
        GameRuntime.Reset();
    }

    private void WriteRow(string key, int kind, string sql)
    {
        using SqliteConnection raw = SaveFixtures.OpenRaw(folder.SavePath);
        SaveFixtures.Execute(raw, "INSERT OR REPLACE INTO kv (key, kind, value) VALUES ('" + key + "', " + kind + ", " + sql + ")");
    }
}
