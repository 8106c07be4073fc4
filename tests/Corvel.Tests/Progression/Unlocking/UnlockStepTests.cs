/*
 * Checks the arithmetic behind paying, rewards and progress as plain static calls, with no game
 * booted.
 */
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Progression.Unlocking;

public class UnlockStepTests
{
    /// <summary>
    /// 100 is still paid in fifths, 20 a step; 101 is the first whole price in tenths.
    /// </summary>
    [Theory]
    [InlineData(80, 16f)]
    [InlineData(100, 20f)]
    [InlineData(101, 10.1f)]
    [InlineData(300, 30f)]
    [InlineData(1000, 100f)]
    public void A_spot_up_to_100_is_paid_in_fifths_and_a_dearer_one_in_tenths(int cash, float step) =>
        Assert.Equal(step, UnlockStep.Step(cash), 4);

    [Theory]
    [InlineData(40f, 25f, 15f)]
    [InlineData(15f, 15f, 0f)]
    [InlineData(10.105f, 0f, 10.1f)]
    [InlineData(33.333f, 6.666f, 26.67f)]
    public void The_remaining_price_is_kept_to_the_cent(float remaining, float pay, float expected) =>
        Assert.Equal(expected, UnlockStep.Remaining(remaining, pay), 4);

    /// <summary>
    /// 400 over 2 spots is a mean of 200, giving 80. A mean of 20 gives 8, raised to 25. No spots
    /// at all give 0, not the floor.
    /// </summary>
    [Theory]
    [InlineData(400, 2, 1, 80)]
    [InlineData(20, 1, 1, 25)]
    [InlineData(1000, 1, 1, 150)]
    [InlineData(1000, 1, 3, 350)]
    [InlineData(0, 0, 1, 0)]
    public void The_typical_reward_is_two_fifths_of_the_mean_price_between_25_and_the_map_cap(int sum, int count, int map, int expected) =>
        Assert.Equal(expected, UnlockStep.Reward(sum, count, map));

    /// <summary>
    /// 20 + 30 - 2 is 48 shares. When presets cover everything, the result is 0 and nothing is
    /// divided by zero.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 2, 1f / 48f)]
    [InlineData(27, 0, 0, 1f / 27f)]
    [InlineData(1, 0, 1, 0f)]
    public void One_purchase_gains_one_share_of_everything_that_must_be_bought(int unlocks, int levels, int presets, float expected) =>
        Assert.Equal(expected, UnlockStep.SignPro(unlocks, levels, presets), 6);
}
