/*
 * Checks ShoppingList over many seeds, since a single draw shows only one of the sizes and splits
 * it may produce. Draw makes each list repeatable from its seed, and Shares reduces it to the
 * number of goods per kind. The tests require both that no result leaves its range and that the
 * ends of the range are reached. Utility.Rng is global state which Draw replaces, so the class
 * puts it back after each test.
 */
using System;
using System.Collections.Generic;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>How a shopper's list is drawn from the kinds on offer.</summary>
public sealed class ShoppingListTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this holds the generator from before the test
    /// and Dispose restores it even when the test fails.
    /// </summary>
    private readonly Random saved = Utility.Rng;

    public void Dispose() => Utility.Rng = saved;

    [Fact]
    public void Three_kinds_with_the_extra_good_make_a_cart_list_of_four_shared_in_draw_order()
    {
        // Fish is offered twice but counts as one kind, so four entries stand for three kinds.
        var offered = new List<Type> { typeof(Fish), typeof(Corn), typeof(Fish), typeof(Egg) };
        bool sawThreeKinds = false;
        bool sawTwoKinds = false;
        for (int seed = 0; seed < 400; seed++)
        {
            List<Type> list = Draw(offered, seed, out int size);
            Assert.Equal(size, list.Count);
            Assert.InRange(size, 3, 4);
            // A list of 3 came without the extra good, and only lists of 4 are checked for their
            // split.
            if (size != 4)
            {
                continue;
            }
            Assert.True(size > ShoppingList.HandsLimit);
            List<int> shares = Shares(list);
            Assert.InRange(shares.Count, 2, 3);
            if (shares.Count == 3)
            {
                sawThreeKinds = true;
                // The kind drawn first takes what doesn't divide evenly: 4 goods over 3 kinds give
                // 2, 1, 1.
                Assert.Equal(new[] { 2, 1, 1 }, shares);
            }
            else
            {
                sawTwoKinds = true;
                Assert.Equal(new[] { 2, 2 }, shares);
            }
        }
        Assert.True(sawThreeKinds && sawTwoKinds, "both kind counts should come up");
    }

    [Fact]
    public void One_kind_on_offer_gives_one_or_two_of_it_and_no_cart()
    {
        var offered = new List<Type> { typeof(Fish), typeof(Fish) };
        var sizes = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            List<Type> list = Draw(offered, seed, out int size);
            sizes.Add(size);
            Assert.All(list, kind => Assert.Equal(typeof(Fish), kind));
            Assert.True(size <= ShoppingList.HandsLimit);
        }
        Assert.Equal(new HashSet<int> { 1, 2 }, sizes);
    }

    [Fact]
    public void Nothing_on_offer_draws_no_list()
    {
        // Starts with a leftover entry, so a draw from nothing must also empty the list it was
        // given.
        var list = new List<Type> { typeof(Egg) };
        Assert.Equal(0, ShoppingList.Draw(new List<Type>(), new Random(1), new List<Type>(), list));
        Assert.Empty(list);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(5, 2, 3)]
    [InlineData(6, 3, 4)]
    [InlineData(8, 3, 4)]
    [InlineData(9, 4, 5)]
    [InlineData(12, 4, 5)]
    public void Kind_counts_grow_with_the_kinds_on_offer(int distinct, int least, int most)
    {
        var seen = new HashSet<int>();
        // One generator serves all 200 draws, and its fixed seed makes the check that both ends
        // turn up repeatable.
        var rng = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            int k = ShoppingList.KindCount(distinct, rng);
            Assert.InRange(k, least, most);
            Assert.True(k <= distinct);
            seen.Add(k);
        }
        Assert.Contains(least, seen);
        Assert.Contains(most, seen);
    }

    // Drawn from the first n kinds of the game: no list ever holds more of one kind than the bound,
    // and some list holds exactly that many.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(5, 3)]
    [InlineData(9, 3)]
    [InlineData(11, 3)]
    [InlineData(12, 4)]
    [InlineData(16, 5)]
    public void The_most_of_one_kind_bounds_every_list_drawn_from_up_to_that_many_kinds(int kinds, int bound)
    {
        Assert.Equal(bound, ShoppingList.MostOfOneKind(kinds));
        int most = 0;
        // Smaller offers must be tried too, because fewer kinds can mean more of one: two kinds
        // allow three of a kind, while three kinds give at most 4 goods over at least 2 kinds, so
        // two of each.
        for (int n = 1; n <= kinds; n++)
        {
            var offered = new List<Type>();
            for (int i = 0; i < n; i++)
            {
                offered.Add(ProductKinds.All[i]);
            }
            for (int seed = 0; seed < 300; seed++)
            {
                List<Type> list = Draw(offered, seed, out _);
                List<int> shares = Shares(list);
                for (int i = 0; i < shares.Count; i++)
                {
                    most = Math.Max(most, shares[i]);
                }
            }
        }
        Assert.Equal(bound, most);
    }

    private static List<Type> Draw(List<Type> offered, int seed, out int size)
    {
        var rng = new Random(seed);
        // The same generator goes to the global and to the call, so numbers taken through either
        // come from one seeded sequence.
        Utility.Rng = rng;
        var list = new List<Type>();
        size = ShoppingList.Draw(offered, rng, new List<Type>(), list);
        return list;
    }

    // Runs of equal kinds, in order; a kind never comes back after its run.
    private static List<int> Shares(List<Type> list)
    {
        var shares = new List<int>();
        var done = new HashSet<Type>();
        for (int i = 0; i < list.Count; i++)
        {
            // Fish, Fish, Corn, Egg gives 2, 1, 1. The i > 0 test also guarantees that a share
            // exists to be raised.
            if (i > 0 && list[i] == list[i - 1])
            {
                shares[^1]++;
                continue;
            }
            Assert.True(done.Add(list[i]), list[i].Name + " appears in two runs");
            shares.Add(1);
        }
        return shares;
    }
}
