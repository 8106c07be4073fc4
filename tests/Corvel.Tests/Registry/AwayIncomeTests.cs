/*
 * Checks what a market pays for time spent away. AwayIncome.Minutes and AwayIncome.Reward are
 * tried alone with fixed numbers, then CalcOnlineIncomeReward is run on a registry, where the
 * saved time and the unlock progress must be in place before the call.
 */
using System;
using Corvel.Engine;
using Corvel.Tests.Goods.CreatorsAndShelves;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Registry;

public sealed class AwayIncomeTests : MarketScope
{
    [Theory]
    [InlineData(0.5f, 2, 30, 25)]
    [InlineData(0.5f, 2, 180, 150)]
    [InlineData(0.5f, 2, 0, 0)]
    [InlineData(1f, 1, 180, 200)]
    [InlineData(1f, 2, 180, 300)]
    [InlineData(1f, 3, 180, 400)]
    // Single precision: 1000 / 180 * 180 comes to just under 1000.
    [InlineData(1f, 4, 180, 499)]
    [InlineData(0.25f, 1, 7, 1)]
    [InlineData(0.3f, 3, 45, 30)]
    [InlineData(0f, 4, 180, 0)]
    [InlineData(1.25f, 1, 180, 200)]
    public void The_reward_is_half_the_truncated_share_of_the_market_hourly_rate(float progress, int mapId, int minutes, int expected)
    {
        // Row one: market 2 has a rate of 600, so 600 × 0.5 / 180 × 30 = 50, and half is 25. With
        // 0.25, market 1 and 7 minutes, 3.88 is cut to 3 and halved to 1. Progress of 1.25 pays as
        // 1.
        Assert.Equal(expected, AwayIncome.Reward(progress, mapId, minutes));
    }

    [Theory]
    [InlineData(30.0, 30)]
    [InlineData(0.5, 0)]
    [InlineData(179.99, 179)]
    [InlineData(180.0, 180)]
    [InlineData(300.0, 180)]
    [InlineData(-45.5, 45)]
    public void Minutes_are_whole_either_way_round_and_at_most_180(double minutesAgo, int expected)
    {
        DateTime now = new(2025, 6, 1, 12, 0, 0);

        // A saved time 45.5 minutes in the future counts by its distance, giving 45.
        Assert.Equal(expected, AwayIncome.Minutes(now.AddMinutes(-minutesAgo), now));
    }

    [Theory]
    [InlineData(2, 0.5f, 30.0, 25)]
    [InlineData(2, 0.5f, 300.0, 150)]
    [InlineData(3, 1f, 0.5, 0)]
    public void A_market_entered_after_a_while_away_earns_its_share_and_starts_a_new_period(int mapId, float progress, double minutesAgo, int expected)
    {
        string key = "Map" + mapId + "-OnlineIncomeTime";
        // The clock moves on before the calculation, so 30 minutes ago is slightly more by then
        // and still truncates to 30.
        SavedTime.Write(key, DateTime.Now.AddMinutes(-minutesAgo));
        PlayerLocalData.SetUnlockProgress(mapId, progress);
        InteractiveController registry = Registry(mapId, _ => { });

        registry.CalcOnlineIncomeReward();

        Assert.Equal(expected, registry.OnlineIncomeReward);
        Assert.True(SavedTime.TryRead(key, out DateTime start));
        Assert.True(Math.Abs((DateTime.Now - start).TotalSeconds) < 5, "new period starts now: " + start);
    }

    [Fact]
    public void A_market_never_left_pays_the_full_180_minutes()
    {
        // No time is saved for this market, which counts as the 180 minute limit.
        PlayerLocalData.SetUnlockProgress(3, 1f);
        InteractiveController registry = Registry(3, _ => { });

        registry.CalcOnlineIncomeReward();

        Assert.Equal(400, registry.OnlineIncomeReward);
    }
}
