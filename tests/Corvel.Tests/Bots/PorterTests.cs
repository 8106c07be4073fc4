/*
 * Follows a porter through its jobs in a small market where a test opens just the spots it needs
 * and stocks them through the setup callback. The porter picks a destination (saver) with room and
 * a source (reader), fetches in Pull, delivers in Push, and turns to a bin in Trans when the goods
 * no longer fit. Tests run the market until a status or count is reached and then check the choice
 * made, so the stock set at the start decides which job comes up. Delivered and Discarded tell how
 * the goods ended.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Goods;
using Xunit;
using static Corvel.Tests.Bots.StaffMarket;

namespace Corvel.Tests.Bots;

/// <summary>A hired porter in market 1 working its list (fish rack, canning machine, canned fish rack) on its own.</summary>
public sealed class PorterTests : SpineScope
{
    private const int ShelfPlaces = 12;

    /// <summary>
    /// The trip is the smaller of free places and the 3 it can carry. With 7 free the shelf starts
    /// at 5 and ends at 8; with 2 free it starts at 10 and ends full at 12.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(2, 2)]
    public void A_porter_at_stack_level_one_fetches_as_many_as_it_carries_or_the_shelf_takes(int free, int fetched)
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool, Porter1 }, s =>
        {
            Shelf(s, "Fish", ShelfPlaces - free);
            // Six fish are more than a trip takes, so the source never limits the count.
            Creator(s, FishPool, "Fish", 6);
        });
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        FishContainer shelf = market.Placed<FishContainer>("FishContainer");
        FishCreator pool = market.Placed<FishCreator>("FishCreator");
        Assert.Equal(free, Free(shelf, typeof(Fish)));
        Assert.Equal(3, porter.MaxProd);

        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Pull, 2f));
        Assert.Equal(fetched, porter.NeedProducts.Count);
        Assert.Equal(typeof(Fish), porter.CurProduct);
        Assert.Same(pool, porter.reader);
        Assert.Same(shelf, porter.saver);

        // The load shrinks as goods are put down, so the peak is recorded on the way; reading it
        // at the end would miss it.
        int most = 0;
        Assert.True(market.RunUntil(() =>
        {
            most = Math.Max(most, porter.HaveProducts.Count);
            return porter.Delivered >= fetched;
        }, 30f));
        Assert.Equal(fetched, most);
        Assert.Equal(ShelfPlaces - free + fetched, shelf.ProductNum);
    }

    [Theory]
    [InlineData(0, new[] { "B", "C", "A" })]
    [InlineData(1, new[] { "A", "C", "B" })]
    [InlineData(2, new[] { "A", "B", "C" })]
    public void The_kind_just_served_moves_to_the_end_of_the_list(int served, string[] after)
    {
        using var run = new Fixtures.TestWorld(Fixtures.TestWorldOptions.RunOnly);
        var porter = new BotPorter { ReplenishProductList = new[] { typeof(A), typeof(B), typeof(C) } };

        // Only the served entry moves and the others keep their order: serving index 1 of A, B, C
        // gives A, C, B, and serving the last changes nothing.
        porter.ReplenishProductListSort(served);

        Assert.Equal(after, Array.ConvertAll(porter.ReplenishProductList, t => t.Name));
    }

    [Fact]
    public void After_a_job_for_the_rack_it_serves_the_machine_next_though_the_rack_still_has_room()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool, Cannery, Porter1 }, s => Creator(s, FishPool, "Fish", 6));
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        FishContainer shelf = market.Placed<FishContainer>("FishContainer");
        CannedFishCreator cannery = market.Placed<CannedFishCreator>("CannedFishCreator");
        // The machine has to have room too, or the porter would have no choice to make and the
        // order of the list would prove nothing.
        Assert.True(Free(cannery, typeof(Fish)) > 0);

        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Pull, 2f));
        Assert.Same(shelf, porter.saver);
        // The list is turned when the job is chosen, not when it is delivered: the rack is already
        // last while the porter is still fetching.
        Assert.Equal(new[] { typeof(CannedFishCreator), typeof(CannedFishContainer), typeof(FishContainer) }, porter.ReplenishProductList);

        // Three delivered and Pull again means that the first trip is over and the second job has
        // been picked.
        Assert.True(market.RunUntil(() => porter.Delivered >= 3 && porter.porterStatus == PorterStatus.Pull, 30f));
        Assert.Same(cannery, porter.saver);
        Assert.True(Free(shelf, typeof(Fish)) > 0, "the rack still had room");
    }

    [Fact]
    public void A_porter_whose_destination_filled_up_takes_its_goods_to_the_nearest_bin_and_empties_into_it()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool, Porter1 }, s =>
        {
            Shelf(s, "Fish", ShelfPlaces - 3);
            Creator(s, FishPool, "Fish", 6);
        });
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        FishContainer shelf = market.Placed<FishContainer>("FishContainer");
        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Push && porter.HaveProducts.Count == 3, 20f));

        // Filled only once the porter is under way with its three fish. Done earlier, the rack
        // would have had no room and the job would not have been chosen.
        market.Fill<Fish>(shelf);
        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Trans, 20f));
        Vector3 turnedAt = porter.transform.position;
        // Works out the nearest bin independently, from the place where the porter turned, since
        // that is where it makes its choice.
        ProductTrash nearest = market.Registry.productTrashs[0];
        foreach (ProductTrash bin in market.Registry.productTrashs)
        {
            if (Flat(bin.GetBotPos().position, turnedAt) < Flat(nearest.GetBotPos().position, turnedAt))
            {
                nearest = bin;
            }
        }
        Assert.Same(nearest, porter.trash);
        Assert.True(Flat(shelf.GetBotPos().position, turnedAt) < 2f, "it turned back at the rack");

        Assert.True(market.RunUntil(() => porter.HaveProducts.Count == 0, 20f));
        Assert.Equal(3, porter.Discarded);
        Assert.Equal(0, porter.Delivered);
        // Walking into the bin's area (3.2 across) is arriving: its scan reaches the area from there.
        Assert.True(Flat(nearest.transform.position, porter.transform.position) < BotPorter.ScanRadius + (1.6f * 1.42f), "it threw them in " + Flat(nearest.transform.position, porter.transform.position) + " from the bin");
        // Still at its 12 places, so none of the three discarded fish ended up on the rack.
        Assert.Equal(ShelfPlaces, shelf.ProductNum);
        // Once its hands are empty it must leave the bin job, or it would stay there with nothing
        // to throw away.
        Assert.NotEqual(PorterStatus.Trans, porter.porterStatus);
    }

    [Fact]
    public void A_porter_whose_source_is_still_producing_waits_there_for_the_rest_of_its_trip()
    {
        // The canning machine has one can ready and fish for four more; the rack is empty.
        var market = new StaffMarket(new[] { Shop, CannedFishShelf, Cannery, Porter1 }, s =>
        {
            Creator(s, Cannery, "CannedFish", 1);
            Creator(s, Cannery, "Fish", 4);
        });
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        CannedFishCreator cannery = market.Placed<CannedFishCreator>("CannedFishCreator");
        Assert.True(market.RunUntil(() => porter.HaveProducts.Count == 1, 20f));
        // One can in hand and two still wanted: the trip was planned at 3 although a single can
        // was ready.
        Assert.Equal(3, porter.NeedProducts.Count + porter.HaveProducts.Count);
        Vector3 waitedAt = porter.transform.position;

        bool waited = false;
        float furthest = 0f;
        Assert.True(market.RunUntil(() =>
        {
            // Latched, because the moment passes: no can is ready, the machine is at work and the
            // porter stands at its place. Without such a frame the test would not have shown any
            // waiting.
            waited |= cannery.ProductNum == 0 && cannery.IsWorking && porter.IsReaching;
            if (porter.porterStatus != PorterStatus.Pull)
            {
                // Sent on with a full trip: the walk starts in this very frame.
                return true;
            }
            furthest = MathF.Max(furthest, Flat(waitedAt, porter.transform.position));
            return false;
        }, 30f));

        Assert.True(waited, "the machine ran dry while it stood there");
        Assert.Equal(3, porter.HaveProducts.Count);
        Assert.True(furthest < 0.01f, "it moved " + furthest + " from the machine before its trip was full");
        Assert.Same(cannery, porter.reader);
    }

    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(4f, true)]
    public void With_nothing_to_do_a_porter_stays_put_within_one_of_home_and_walks_home_from_further(float away, bool walksHome)
    {
        // Nothing of its list is open.
        var market = new StaffMarket(new[] { Shop, Porter1 });
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        // Waits until the porter has settled, so that a first walk to its place is not taken for a
        // walk home.
        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Idle && porter.IsReaching, 2f));
        Vector3 home = porter.OriginPos;
        Vector3 start = home + new Vector3(away, 0f, 0f);
        // Moved by hand, not walked, so IsReaching stays true until the porter itself decides to
        // set off.
        porter.transform.position = start;

        bool walked = false;
        for (int i = 0; i < 300; i++)
        {
            market.Game.Host.RunFrame();
            // One frame with IsReaching false is enough to show that a walk began, even if it is
            // over before the 300 frames are.
            walked |= !porter.IsReaching;
        }

        Assert.Equal(walksHome, walked);
        Assert.Equal(PorterStatus.Idle, porter.porterStatus);
        Assert.Empty(porter.HaveProducts);
        if (walksHome)
        {
            Assert.True(Flat(home, porter.transform.position) <= 1f, "it stands " + Flat(home, porter.transform.position) + " from home");
        }
        else
        {
            // Exact equality: within one unit of home it must not even shuffle. At 0.6 it stays,
            // at 4 it walks back.
            Assert.Equal(start, porter.transform.position);
        }
    }

    [Fact]
    public void A_porter_switched_on_where_no_spot_sent_it_home_starts_work_where_it_stands()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool }, s => Creator(s, FishPool, "Fish", 6));
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        // Porter1 is not among the opened spots, yet it already exists and waits in Readying until
        // Unlock.
        Assert.Equal(PorterStatus.Readying, porter.porterStatus);
        // As if no spot had placed it: standing, never sent anywhere, then unlocked.
        porter.IsReaching = true;
        porter.Unlock();

        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Pull, 2f));
        Assert.True(market.RunUntil(() => porter.Delivered > 0, 30f));
    }

    [Fact]
    public void At_the_edge_of_its_source_where_the_machine_beside_it_is_nearer_it_still_takes_from_the_source()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool, Cannery, Porter1 }, s =>
        {
            Shelf(s, "Fish", 0);
            Creator(s, FishPool, "Fish", 6);
            // The machine has no room, so the rack is the job.
            Creator(s, Cannery, "Fish", 4);
            // Four fish and four cans leave the machine without room for fish, while the empty
            // rack takes any.
            Creator(s, Cannery, "CannedFish", 4);
        });
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        FishCreator pool = market.Placed<FishCreator>("FishCreator");
        CannedFishCreator cannery = market.Placed<CannedFishCreator>("CannedFishCreator");
        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Pull, 2f));
        Assert.Same(pool, porter.reader);
        // Inside the pool's area by its side, and inside the machine's wide area too.
        var edge = new Vector3(-2.2f, porter.transform.position.Y, 9.0f);
        // Guards the setup: if the machine were not the nearer one here, taking from the pool
        // would prove nothing.
        Assert.True(Flat(edge, cannery.transform.position) < Flat(edge, pool.transform.position));

        porter.transform.position = edge;
        // The move by hand skipped the walk, so its arrival has to be reported by hand as well
        // before the porter will take goods.
        porter.ReachingDestination();
        market.Game.Host.RunSeconds(0.4f);

        // 0.4 seconds is time for one good. The pool drops from 6 to 5 and the machine keeps its
        // 4, which shows where the fish came from.
        Assert.Single(porter.HaveProducts);
        Assert.Equal(5, pool.ProductNum);
        Assert.Equal(4, cannery.ProductNum);
    }

    /// <summary>
    /// Empty types used only as list entries: the sort moves Type values about, so three distinct
    /// types with short names are enough to read the order.
    /// </summary>
    private sealed class A
    {
    }

    private sealed class B
    {
    }

    private sealed class C
    {
    }
}
