/*
 * Checks that the market's pool warm-up makes enough copies of goods and shoppers ahead of play.
 * The tests work out the expected numbers on their own, from the registry's holders, staff and
 * shelf kinds, and compare them with what MarketPoolWarmup planned and what PoolManager really
 * holds. Warming is spread over frames, so a test runs the host until Done is true before it
 * trusts a count. Places and ShelfKinds supply the two figures taken from the market's layout.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>The market fills the pool at its start for the most it can hold at once, so play never builds a copy.</summary>
public sealed class PoolWarmupTests : SpineScope
{
    [Fact]
    public void The_start_fills_every_kind_for_its_places_and_all_hands_and_every_drawn_look_for_the_shoppers_at_once()
    {
        var market = new ShopperMarket();
        MarketPoolWarmup pools = MarketService.Current!.Pools;
        PoolManager pool = PoolManager.Instance;
        int before = pools.Made;
        Assert.True(market.Game.Host.RunUntil(() => pools.Done, 600), "still filling");
        Assert.True(pools.Made > before, "the pool filled over the frames after the start");
        Dictionary<Type, int> places = Places(market.Registry);
        int shoppers = PlayerLocalData.CustomLimit + market.Hub.GuestExtra;
        int porterHands = 0;
        foreach (IStaffMember staff in market.Registry.botList)
        {
            // Tellers carry no goods, so they add nothing; the others add the stack limit of their
            // own level.
            porterHands += staff.IsTeller ? 0 : PlayerLevels.StackLimit(staff.StackLevel);
        }
        Assert.True(porterHands > 0, "market 1's porters carry too");
        // The worst case for a single kind: the boosted player, the porters and the shoppers all
        // hold it at once. If MostOfOneKind gave 2, for example, 5 shoppers would add 10.
        int hands = PlayerLevels.BoostedStack + porterHands + (shoppers * ShoppingList.MostOfOneKind(ShelfKinds(market.Registry)));

        Assert.NotEmpty(places);
        foreach (KeyValuePair<Type, int> held in places)
        {
            Assert.Equal(held.Value + hands, pools.GoodsFor(held.Key));
            // The plan above must match exactly, but the pool may hold more copies than planned,
            // so here a minimum is enough.
            Assert.True(pool.AliveCount(held.Key.Name) >= held.Value + hands, held.Key.Name + ": " + pool.AliveCount(held.Key.Name));
        }
        Assert.Equal(shoppers + MarketPoolWarmup.LeavingShoppers, pools.ShoppersPerLook);
        List<Prefab> looks = market.Hub.prefabSetting.Customers;
        for (int i = 0; i < looks.Count - 1; i++)
        {
            Assert.True(pool.AliveCount(looks[i].Name) >= pools.ShoppersPerLook, looks[i].Name);
        }
        // The spawner never draws the last look.
        Assert.Equal(0, pool.AliveCount(looks[^1].Name));
    }

    [Fact]
    public void A_higher_shopper_limit_is_filled_at_the_next_spawn_step_and_an_unchanged_one_costs_nothing()
    {
        var market = new ShopperMarket();
        MarketPoolWarmup pools = MarketService.Current!.Pools;
        PoolManager pool = PoolManager.Instance;
        market.Game.Host.RunUntil(() => pools.Done, 600);
        string look = market.Hub.prefabSetting.Customers[0].Name;
        int perLook = pools.ShoppersPerLook;
        int fish = pools.GoodsFor(typeof(Fish));
        int made = pools.Made;

        market.Hub.CreateCustom();
        // Only WarmPools lies between the two readings. CreateCustom ran before them, so its own
        // allocations are not counted, though a copy made by its warm-up would still show in Made.
        long before = GC.GetAllocatedBytesForCurrentThread();
        MarketService.Current.WarmPools();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(made, pools.Made);
        Assert.Equal(0L, allocated);

        PlayerLocalData.CustomLimit += 2;
        market.Hub.CreateCustom();
        // The spawn step itself must notice the raised limit and reopen the filling, before any
        // frame has run.
        Assert.False(pools.Done);
        Assert.True(market.Game.Host.RunUntil(() => pools.Done, 600), "still filling");

        Assert.Equal(perLook + 2, pools.ShoppersPerLook);
        // Two more shoppers raise each look by 2, but fish by 2 times the most of one kind that a
        // shopper may want.
        Assert.Equal(fish + (2 * ShoppingList.MostOfOneKind(ShelfKinds(market.Registry))), pools.GoodsFor(typeof(Fish)));
        Assert.True(pool.AliveCount(look) >= perLook + 2);
    }

    [Fact]
    public void Minutes_of_shopping_in_a_fully_open_market_build_no_copy_after_the_start()
    {
        var market = new ShopperMarket();
        int paidBefore = 0;
        foreach (InteractiveProductObj obj in market.Registry.checkoutCounters)
        {
            // Cashiers pack, so nobody collects: the notes stay on the piles.
            ((CheckoutCounter)obj).isHaveCashier = true;
            paidBefore += ((CheckoutCounter)obj).CashTotal;
        }
        market.Game.Host.RunUntil(() => MarketService.Current!.Pools.Done, 600);
        // Read once the filling is done, so that copies made by the warm-up do not count as built
        // during play.
        int created = PoolManager.Instance.CreatedCount;

        market.Game.Host.RunSeconds(240f);

        // Starts below zero to take off the notes already lying there: 100 before and 160 after
        // give 60 paid. Without a sale the unchanged copy count would prove little.
        int paid = -paidBefore;
        foreach (InteractiveProductObj obj in market.Registry.checkoutCounters)
        {
            paid += ((CheckoutCounter)obj).CashTotal;
        }
        Assert.True(paid > 0, "nobody paid");
        Assert.Equal(created, PoolManager.Instance.CreatedCount);
    }

    /// <summary>
    /// Sums the places per goods type over producers and containers. Holders add to one shared
    /// dictionary, so a type held in several spots gets one total; those without IGoodsPlaces are
    /// passed over.
    /// </summary>
    private static Dictionary<Type, int> Places(InteractiveController registry)
    {
        var places = new Dictionary<Type, int>();
        foreach (List<InteractiveProductObj> holders in new[] { registry.productCreators, registry.productContainers })
        {
            foreach (InteractiveProductObj holder in holders)
            {
                if (holder is IGoodsPlaces counted)
                {
                    counted.CountPlaces(places);
                }
            }
        }
        return places;
    }

    private static int ShelfKinds(InteractiveController registry)
    {
        // A set, because two shelves with the same goods give a shopper one kind to want, not two.
        var kinds = new HashSet<Type>();
        foreach (InteractiveProductObj obj in registry.productContainers)
        {
            if (obj is ProductContainer { IsContainer: true } shelf)
            {
                kinds.Add(shelf.ProductType);
            }
        }
        return kinds.Count;
    }
}
