/*
 * Checks the arithmetic of BotCarOrders on plain lists and seeded random numbers, with no market
 * booted. The tests follow an order from the number of lines, through the split of the goods and
 * the reward, to the storage room it needs and the check a stored order must pass.
 */
using System;
using System.Collections.Generic;
using CorvelPlaza.Bots;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>The numbers of a drive-through order: lines, shares, reward, slots and what makes a stored order whole.</summary>
public sealed class BotCarOrderTests
{
    [Fact]
    public void Four_kinds_and_one_extra_give_two_or_three_lines_of_nine_goods_split_five_and_four()
    {
        var seen = new HashSet<int>();
        var rng = new Random(7);
        // The set must equal 2 and 3 exactly, so 200 draws are made to let both turn up.
        for (int i = 0; i < 200; i++)
        {
            seen.Add(BotCarOrders.LineCount(4, rng));
        }
        Assert.Equal(new HashSet<int> { 2, 3 }, seen);
        Assert.Equal(9, BotCarOrders.TotalGoods(4, 1));
        var counts = new List<int>();
        BotCarOrders.Shares(9, 2, counts);
        Assert.Equal(new[] { 5, 4 }, counts);
        // The same list is passed again: Shares must replace the two old entries, not add to them.
        BotCarOrders.Shares(9, 3, counts);
        Assert.Equal(new[] { 3, 3, 3 }, counts);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(6, 3, 4)]
    public void The_line_count_stays_within_its_bounds(int distinct, int least, int most)
    {
        var rng = new Random(11);
        for (int i = 0; i < 100; i++)
        {
            int k = BotCarOrders.LineCount(distinct, rng);
            Assert.InRange(k, least, most);
        }
    }

    /// <summary>
    /// The goods are worth 5 x 4 + 4 x 5 = 40. Map 1 pays 8 times that (320), map 2 16 times (640)
    /// and map 4 24 times (960).
    /// </summary>
    [Theory]
    [InlineData(2, 640)]
    [InlineData(4, 960)]
    [InlineData(1, 320)]
    public void Five_goods_at_4_and_four_at_5_pay_by_the_map(int map, int reward)
    {
        var products = new List<string> { "Bread", "Sushi" };
        Assert.Equal(4, BotCarOrders.PriceOf("Bread"));
        Assert.Equal(5, BotCarOrders.PriceOf("Sushi"));
        Assert.Equal(reward, BotCarOrders.Reward(products, new List<int> { 5, 4 }, map));
    }

    [Fact]
    public void The_car_has_a_slot_for_every_good_of_the_largest_order()
    {
        Assert.Equal(29, BotCarOrders.MaxGoods(14));
        // The largest order uses the last index of MaxProdWeight as its extra, so a longer table
        // must raise MaxGoods too.
        Assert.Equal(BotCarOrders.TotalGoods(14, GameConfig.MaxProdWeight.Length - 1), BotCarOrders.MaxGoods(14));
    }

    /// <summary>
    /// A filled line (5 of 5) is still whole. Refused are counts of zero or less, a rate below zero
    /// or above its count, lists of unequal length and an order without lines.
    /// </summary>
    public static TheoryData<string, int[], int[], bool> StoredOrders => new()
    {
        { "Fish", new[] { 3 }, new[] { 5 }, true },
        { "Fish,Kelp", new[] { 5, 4 }, new[] { 5, 4 }, true },
        { "Fish", new[] { 0 }, new[] { 0 }, false },
        { "Fish", new[] { 0 }, new[] { -2 }, false },
        { "Fish", new[] { 6 }, new[] { 5 }, false },
        { "Fish", new[] { -1 }, new[] { 5 }, false },
        { "Fish,Kelp", new[] { 1 }, new[] { 5, 4 }, false },
        { "", new int[0], new int[0], false },
    };

    [Theory]
    [MemberData(nameof(StoredOrders))]
    public void A_stored_order_is_whole_only_with_matching_lines_and_sane_counts(string products, int[] rate, int[] count, bool whole)
    {
        // Splitting an empty string would give one empty name, so the case without lines needs an
        // empty array.
        var names = new List<string>(products.Length == 0 ? Array.Empty<string>() : products.Split(','));
        var order = new PhoneOrderData(names, new List<int>(rate), new List<int>(count), 100, false, 60f);
        Assert.Equal(whole, BotCarOrders.IsWhole(order));
    }
}
