/*
 * Pins down single values of the save wrapper without a full launch: clamping, defaults, key
 * separation and events. Most tests set a property or call a setter, then compare the cached
 * result with the raw key in the in-memory store. Apart from the run reset test they skip
 * InitData, so the defaults seen are those of the getters themselves. Set and Get let one theory
 * reach several static properties by name.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Spine;

/// <summary>The setters, getters and defaults of the save wrapper.</summary>
public sealed class PlayerLocalDataValueTests : SpineScope
{
    private readonly MemoryKeyValueStore store = new();

    public PlayerLocalDataValueTests() => GameRuntime.Reset(store);

    [Theory]
    [InlineData("Coin", "PlayerCoin")]
    [InlineData("Voucher", "Voucher")]
    [InlineData("PlayerSpeed", "PlayerSpeed")]
    [InlineData("PlayerStack", "PlayerStack")]
    [InlineData("CurMapid", "PlayerCurMapid")]
    public void Clamped_setters_cache_zero_for_a_negative_value_and_store_it_unclamped(string property, string key)
    {
        Set(property, -7);

        Assert.Equal(0f, Get(property));
        // GetFloat serves every row, including keys that hold whole numbers, so one check covers
        // both float and int properties.
        Assert.Equal(-7f, store.GetFloat(key));
        Set(property, 12);
        Assert.Equal(12f, Get(property));
        Assert.Equal(12f, store.GetFloat(key));
    }

    [Fact]
    public void The_limit_setter_clamps_and_stores_under_the_current_map()
    {
        PlayerLocalData.curMapid = 2;

        PlayerLocalData.CustomLimit = -1;

        // Reads the cached field, because the property getter replaces a limit of zero or less
        // with 3 and stores it, which would hide the clamp.
        Assert.Equal(0, PlayerLocalData.customLimit);
        Assert.Equal(-1, store.GetInt("PlayerCustomLimit2"));
    }

    /// <summary>
    /// A null row leaves the key unwritten. Zero and negative limits are treated like a missing
    /// one, so 0 and -2 both become 3, while 5 is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData(0, 3)]
    [InlineData(-2, 3)]
    [InlineData(5, 5)]
    public void The_shopper_limit_of_a_map_starts_at_3_and_is_stored(int? stored, int expected)
    {
        PlayerLocalData.curMapid = 3;
        if (stored is int value)
        {
            store.SetInt("PlayerCustomLimit3", value);
        }

        Assert.Equal(expected, PlayerLocalData.CustomLimit);
        // Reading has a side effect: the getter writes the corrected limit back under the key of
        // the current map, and leaves map 1 alone.
        Assert.Equal(expected, store.GetInt("PlayerCustomLimit3"));
        Assert.False(store.HasKey("PlayerCustomLimit1"));
    }

    [Fact]
    public void Coin_and_voucher_changes_name_the_installed_sender()
    {
        _ = new World();
        var log = new List<string>();
        BusProbe hud = BusProbe.Make("hud", log);
        BusProbe hub = BusProbe.Make("hub", log);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, hud, hud.OnEvent);
        // Changed before a sender is installed, so the probe logs a plain "hud". The voucher
        // change comes after and logs "hud<hub".
        PlayerLocalData.Coin = 5f;
        EventSender.CurrentSender = () => hub;

        PlayerLocalData.Voucher = 2;
        // Speed raises no refresh event; if it did, the log would hold a third entry.
        PlayerLocalData.PlayerSpeed = 2;

        Assert.Equal(new[] { "hud", "hud<hub" }, log);
    }

    [Fact]
    public void Defaults_of_keys_never_written()
    {
        Assert.True(PlayerLocalData.GetSkinUnlock(0));
        Assert.False(PlayerLocalData.GetSkinUnlock(1));
        // A price of -1 means none has been stored, which keeps it apart from a remaining price of
        // 0.
        Assert.Equal(-1f, PlayerLocalData.GetUnlockRemPrice(1, 4));
        Assert.Equal(1, PlayerLocalData.GetStackLevel(2, "CornCreator"));
        Assert.Equal(1, PlayerLocalData.GetSpeedLevel(2, "CornCreator"));
        Assert.Equal(20f, PlayerLocalData.GetOrderRefreshTime());
        Assert.Equal("Market3", PlayerLocalData.GetMarketName(3));
        Assert.Equal(DateTime.MinValue, PlayerLocalData.GetOnlineIncomeTime(2));
        Assert.True(PlayerLocalData.IsFirstEnterGame());
        Assert.False(PlayerLocalData.IsAcceptProctol());
        Assert.False(PlayerLocalData.GetFirstEnterScene(2));
        // These getters only report their fallbacks and store nothing, unlike the CustomLimit
        // getter.
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void Per_object_values_are_kept_per_map_and_object()
    {
        PlayerLocalData.SetUnlockRemPrice(1, 4, 37.5f);
        PlayerLocalData.SetStackLevel(2, "CornCreator", 3);
        // Same map and product but different creators, 2 and 3. If the creator id were missing
        // from the key, the 9 would overwrite the 6.
        PlayerLocalData.SetCreatorProductNum(1, 2, "Corn", 6);
        PlayerLocalData.SetCreatorProductNum(1, 3, "Corn", 9);
        PlayerLocalData.SetContainerProductNum(2, "Corn", 11);
        PlayerLocalData.SetInteractiveIsUnlock(2, 5, 1);
        PlayerLocalData.SetSkinUnlock(3, 1);

        Assert.Equal(37.5f, PlayerLocalData.GetUnlockRemPrice(1, 4));
        // Reading the same object id on another map gives the default, which shows that the map
        // number is part of the key.
        Assert.Equal(-1f, PlayerLocalData.GetUnlockRemPrice(2, 4));
        Assert.Equal(3, PlayerLocalData.GetStackLevel(2, "CornCreator"));
        Assert.Equal(1, PlayerLocalData.GetStackLevel(1, "CornCreator"));
        Assert.Equal(6, PlayerLocalData.GetCreatorProductNum(1, 2, "Corn"));
        Assert.Equal(9, PlayerLocalData.GetCreatorProductNum(1, 3, "Corn"));
        Assert.Equal(0, PlayerLocalData.GetContainerProductNum(1, "Corn"));
        Assert.Equal(11, PlayerLocalData.GetContainerProductNum(2, "Corn"));
        Assert.True(PlayerLocalData.GetInteractiveIsUnlock(2, 5));
        Assert.False(PlayerLocalData.GetInteractiveIsUnlock(1, 5));
        Assert.True(PlayerLocalData.GetSkinUnlock(3));
    }

    /// <summary>
    /// There are six slots, so -1 and 6 are the nearest indexes outside the range. Both the getter
    /// and the setter must refuse them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void World_map_slots_outside_0_to_5_are_an_index_error(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerLocalData.GetMapUnlockByIndex(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerLocalData.SetMapUnlockByIndex(index, 2));
    }

    [Fact]
    public void A_run_reset_empties_the_cache_and_the_next_store_is_used_at_once()
    {
        PlayerLocalData.InitData();
        PlayerLocalData.isShowLoadingPanel = true;
        PlayerLocalData.SetMapUnlockByIndex(0, 2);
        var next = new MemoryKeyValueStore();

        // No InitData follows the reset. The coin written next must still reach the new store,
        // while the old one keeps the 100 from its own launch.
        GameRuntime.Reset(next);
        PlayerLocalData.Coin = 9f;

        Assert.False(PlayerLocalData.isShowLoadingPanel);
        // The slot was set to 2 before the reset, so a 0 here shows that the cached slots were
        // emptied.
        Assert.Equal(0, PlayerLocalData.GetMapUnlockByIndex(0));
        Assert.Equal(9f, next.GetFloat("PlayerCoin"));
        Assert.Equal(100f, store.GetFloat("PlayerCoin"));
    }

    /// <summary>
    /// An unknown name throws, so a misspelled row fails instead of quietly testing nothing. The
    /// int is widened to float for Coin.
    /// </summary>
    private static void Set(string property, int value)
    {
        switch (property)
        {
            case "Coin": PlayerLocalData.Coin = value; break;
            case "Voucher": PlayerLocalData.Voucher = value; break;
            case "PlayerSpeed": PlayerLocalData.PlayerSpeed = value; break;
            case "PlayerStack": PlayerLocalData.PlayerStack = value; break;
            case "CurMapid": PlayerLocalData.CurMapid = value; break;
            default: throw new ArgumentException(property);
        }
    }

    /// <summary>
    /// Returns float for all properties so that callers need one comparison; the small whole
    /// numbers used here convert exactly.
    /// </summary>
    private static float Get(string property) => property switch
    {
        "Coin" => PlayerLocalData.Coin,
        "Voucher" => PlayerLocalData.Voucher,
        "PlayerSpeed" => PlayerLocalData.PlayerSpeed,
        "PlayerStack" => PlayerLocalData.PlayerStack,
        "CurMapid" => PlayerLocalData.CurMapid,
        _ => throw new ArgumentException(property),
    };
}
