/*
 * Exercises saving, partly saving, clearing and reading back a phone order through the static
 * PlayerLocalData, against an in-memory store. The constructor binds a fresh store and selects map
 * 2, which is why the raw keys end in 2. Tests write through SetPhoneOrderData or plant raw
 * strings in the store, then compare GetPhoneOrderData with the stored text.
 */
using System.Collections.Generic;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Spine;

public sealed class PhoneOrderStoreTests : SpineScope
{
    private readonly MemoryKeyValueStore store = new();

    public PhoneOrderStoreTests()
    {
        GameRuntime.Reset(store);
        // Sets the field and not the CurMapid property, which would also store PlayerCurMapid and
        // spoil the check for an empty store further down.
        PlayerLocalData.curMapid = 2;
    }

    [Fact]
    public void A_whole_order_round_trips_under_the_keys_of_the_current_map()
    {
        PlayerLocalData.SetPhoneOrderData(Order(), isAll: true);

        PhoneOrderData? read = PlayerLocalData.GetPhoneOrderData();

        Assert.NotNull(read);
        Assert.Equal(new[] { "Corn", "Flour" }, read.Products);
        Assert.Equal(new[] { 1, 0 }, read.Rate);
        Assert.Equal(new[] { 5, 3 }, read.Count);
        Assert.Equal(900, read.Rewards);
        Assert.False(read.IsSuccess);
        Assert.Equal(412.5f, read.OutTime);
        Assert.Equal("Corn,Flour", store.GetString("PhoneOrderProduct2"));
        Assert.Equal("5,3", store.GetString("PhoneOrderCouunt2"));
        Assert.False(store.HasKey("PhoneOrderProduct1"));
    }

    [Fact]
    public void Saving_only_the_time_leaves_the_rest_of_the_order_as_stored()
    {
        PlayerLocalData.SetPhoneOrderData(Order(), isAll: true);
        // Each value differs from Order(), so a field wrongly saved along with the time would
        // show.
        var later = new PhoneOrderData(new List<string> { "Egg" }, new List<int> { 9 }, new List<int> { 9 }, 1, true, 100f);

        PlayerLocalData.SetPhoneOrderData(later, isAll: false);

        PhoneOrderData? read = PlayerLocalData.GetPhoneOrderData();
        Assert.NotNull(read);
        Assert.Equal(100f, read.OutTime);
        Assert.Equal(new[] { "Corn", "Flour" }, read.Products);
        Assert.Equal(900, read.Rewards);
        Assert.False(read.IsSuccess);
    }

    [Fact]
    public void Clearing_removes_the_order_but_keeps_the_success_flag()
    {
        PhoneOrderData done = Order();
        done.IsSuccess = true;
        PlayerLocalData.SetPhoneOrderData(done, isAll: true);

        PlayerLocalData.ClearPhoneOrderData();

        PhoneOrderData? read = PlayerLocalData.GetPhoneOrderData();
        Assert.NotNull(read);
        Assert.Empty(read.Products);
        Assert.Empty(read.Rate);
        Assert.Equal(0, read.Rewards);
        Assert.Equal(0f, read.OutTime);
        Assert.True(read.IsSuccess);
        // The fallback "missing" would come back if the key were gone, so clearing must leave the
        // key in place.
        Assert.Equal("", store.GetString("PhoneOrderRate2", "missing"));
    }

    /// <summary>
    /// Each row breaks one rule: a name that is not accepted, a rate that is not a number, one
    /// count for two products, and a blank name between commas.
    /// </summary>
    [Theory]
    [InlineData("Corn,Pizza", "0,0", "1,1")]
    [InlineData("Corn,Flour", "0,x", "1,1")]
    [InlineData("Corn,Flour", "0,0", "1")]
    [InlineData("Corn,,Flour", "0,0,0", "1,1,1")]
    public void A_damaged_stored_order_reads_as_none_and_is_logged(string products, string rate, string count)
    {
        store.SetString("PhoneOrderProduct2", products);
        store.SetString("PhoneOrderRate2", rate);
        store.SetString("PhoneOrderCouunt2", count);
        // A readable reward does not rescue the order: one bad list makes the whole read return
        // null.
        store.SetInt("PhoneOrderRewards2", 500);

        Assert.Null(PlayerLocalData.GetPhoneOrderData());
        Assert.Contains(LogLines, l => l.Contains("phone order", System.StringComparison.Ordinal));
    }

    [Fact]
    public void An_order_whose_lists_differ_in_length_is_refused_before_anything_is_written()
    {
        var bad = new PhoneOrderData(new List<string> { "Corn", "Egg" }, new List<int> { 0 }, new List<int> { 1, 1 }, 10, false, 480f);

        Assert.Throws<System.ArgumentException>(() => PlayerLocalData.SetPhoneOrderData(bad, isAll: true));
        // A count of zero proves the lengths are compared before the first key is written, so no
        // half-saved order can remain.
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void The_refresh_time_is_kept_per_map()
    {
        PlayerLocalData.SetOrderRefreshTime(250f);
        PlayerLocalData.curMapid = 3;

        // Map 3 has no stored time and falls back to 20, while the 250 saved for map 2 stays.
        Assert.Equal(20f, PlayerLocalData.GetOrderRefreshTime());
        Assert.Equal(250f, store.GetFloat("PhoneOrderRefreshTime2"));
    }

    private static PhoneOrderData Order() =>
        new(new List<string> { "Corn", "Flour" }, new List<int> { 1, 0 }, new List<int> { 5, 3 }, 900, false, 412.5f);
}
