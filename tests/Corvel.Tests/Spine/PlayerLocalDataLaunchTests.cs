/*
 * Runs InitData on an empty store and again on a store that already holds a save, then checks both
 * the cached properties and the raw keys. The constructor binds the store, and Relaunch binds the
 * same one again, so what survives a relaunch must have come from the store. Together the tests
 * fix which values get defaults, which are read back and which are worked out anew at launch.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Spine;

/// <summary>What <see cref="PlayerLocalData.InitData"/> leaves in the cache and the store at a first and at a later launch.</summary>
public sealed class PlayerLocalDataLaunchTests : SpineScope
{
    private readonly MemoryKeyValueStore store = new();

    public PlayerLocalDataLaunchTests() => GameRuntime.Reset(store);

    [Fact]
    public void A_first_run_writes_the_defaults_and_raises_the_money_refresh_without_a_market()
    {
        _ = new World();
        var log = new List<string>();
        BusProbe hud = BusProbe.Make("hud", log);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, hud, hud.OnEvent);

        PlayerLocalData.InitData();

        // Two entries, neither naming a sender: one refresh each for the coin and voucher
        // defaults, the two setters that raise this event.
        Assert.Equal(new[] { "hud", "hud" }, log);
        Assert.Equal(100f, PlayerLocalData.Coin);
        Assert.Equal(100f, store.GetFloat("PlayerCoin"));
        Assert.Equal(0, PlayerLocalData.Voucher);
        Assert.True(store.HasKey("Voucher"));
        Assert.Equal(1, PlayerLocalData.CurMapid);
        Assert.Equal(1, store.GetInt("PlayerCurMapid"));
        Assert.Equal(1, store.GetInt("Map1-Unlock"));
        Assert.Equal(1, store.GetInt("Map1-CanBuild"));
        Assert.Equal(1, PlayerLocalData.PlayerSpeed);
        Assert.Equal(1, PlayerLocalData.PlayerStack);
        Assert.Equal(35, PlayerLocalData.Vibration);
        Assert.Equal(35, store.GetInt("PlayerVibration"));
        Assert.Equal(0.5f, PlayerLocalData.BgmVolume);
        Assert.Equal(0.5f, store.GetFloat("PlayerSoundsVolume"));
        Assert.Equal(0.5f, PlayerLocalData.SoundsVolume);
        Assert.Equal(1, store.GetInt("PlayerSkinUnlock0"));
        Assert.Equal(10, store.GetInt("1-CheckoutCounter-1"));
        Assert.Equal(3, store.GetInt("PlayerCustomLimit1"));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, store.GetInt("MaxUnlockLevel", -1));
        Assert.Equal(1, store.GetInt("firstEnterGame"));
        Assert.True(SavedTime.TryParse(store.GetString("IncomeTime-1"), out _));
        // Market 1 is unlocked but sits in no world map slot yet, so the lookup by id finds
        // nothing and gives -1.
        Assert.Equal(-1, PlayerLocalData.GetMapIndexByMapId(1));
    }

    [Fact]
    public void A_later_run_reads_the_saved_values_back_and_records_the_highest_open_market()
    {
        PlayerLocalData.InitData();
        // These values differ from the first-run defaults, so a later launch that wrote the
        // defaults again would fail here. SoundsVolume is left alone and must still read 0.5.
        PlayerLocalData.Coin = 275.5f;
        PlayerLocalData.Voucher = 4;
        PlayerLocalData.PlayerSpeed = 3;
        PlayerLocalData.PlayerStack = 2;
        // Zero is a real saved choice here and must not be mistaken for a missing value, which
        // would bring back 35.
        PlayerLocalData.Vibration = 0;
        PlayerLocalData.BgmVolume = 0.25f;
        PlayerLocalData.CurMapid = 2;
        // Puts market id 1 into slot 4. The lookup goes the other way after the relaunch: id 1
        // gives slot 4, and id 3, held by no slot, gives -1.
        PlayerLocalData.SetMapUnlockByIndex(4, 1);

        Relaunch();

        Assert.Equal(275.5f, PlayerLocalData.Coin);
        Assert.Equal(4, PlayerLocalData.Voucher);
        Assert.Equal(3, PlayerLocalData.PlayerSpeed);
        Assert.Equal(2, PlayerLocalData.PlayerStack);
        Assert.Equal(0, PlayerLocalData.Vibration);
        Assert.Equal(0.25f, PlayerLocalData.BgmVolume);
        Assert.Equal(0.5f, PlayerLocalData.SoundsVolume);
        Assert.Equal(2, PlayerLocalData.CurMapid);
        // Only market 1 is unlocked. Making map 2 current does not count as opening it, so the
        // highest level is 1 and not 2.
        Assert.Equal(1, store.GetInt("MaxUnlockLevel"));
        Assert.Equal(1, PlayerLocalData.MaxUnlockLevel);
        Assert.Equal(1, PlayerLocalData.GetMapUnlockByIndex(4));
        Assert.Equal(4, PlayerLocalData.GetMapIndexByMapId(1));
        Assert.Equal(-1, PlayerLocalData.GetMapIndexByMapId(3));
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 2, 3 }, 3)]
    [InlineData(new[] { 3, 4 }, 4)]
    public void The_highest_open_market_is_recomputed_at_every_later_launch(int[] opened, int expected)
    {
        PlayerLocalData.InitData();
        // The first launch opened market 1, so it is closed again here; otherwise the row with no
        // opened markets would give 1 instead of 0.
        PlayerLocalData.SetMapIsUnlock(1, 0);
        foreach (int map in opened)
        {
            PlayerLocalData.SetMapIsUnlock(map, 1);
        }

        Relaunch();

        Assert.Equal(expected, PlayerLocalData.MaxUnlockLevel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_launch_sets_the_income_start_of_all_four_markets_to_the_launch_time(bool laterRun)
    {
        // For a first launch the store is still empty when Relaunch runs. For a later one, old
        // times are planted so that a value left untouched would fall outside the range.
        if (laterRun)
        {
            PlayerLocalData.InitData();
            for (int m = 1; m <= 4; m++)
            {
                SavedTime.Write("Map" + m + "-OnlineIncomeTime", new DateTime(2020, 1, 2, 3, 4, 5));
            }
        }
        // Saved times hold whole seconds. A launch at 10:00:05.7 is stored as 10:00:05, which
        // would lie before an untruncated lower bound.
        DateTime before = WholeSecond(DateTime.Now);

        Relaunch();

        DateTime after = DateTime.Now;
        for (int m = 1; m <= 4; m++)
        {
            Assert.InRange(PlayerLocalData.GetOnlineIncomeTime(m), before, after);
        }
    }

    [Fact]
    public void A_negative_balance_is_cached_as_zero_stored_as_it_was_and_reads_back_as_zero()
    {
        PlayerLocalData.InitData();

        PlayerLocalData.Coin = -40f;

        Assert.Equal(0f, PlayerLocalData.Coin);
        // The clamp applies to the cache and again when loading, not to the store: -40 stays on
        // record while both runs report 0.
        Assert.Equal(-40f, store.GetFloat("PlayerCoin"));
        Relaunch();
        Assert.Equal(0f, PlayerLocalData.Coin);
    }

    private static DateTime WholeSecond(DateTime t) => new(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second, t.Kind);

    // A new run on the same save: the cache starts over, the store is kept.
    private void Relaunch()
    {
        // Reset has to come first, because it empties the cache and binds the store that InitData
        // then reads.
        GameRuntime.Reset(store);
        PlayerLocalData.InitData();
    }
}
