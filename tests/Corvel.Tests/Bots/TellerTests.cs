/*
 * Follows hired staff through a StaffMarket: being bought at a spot, walking to work, serving
 * shoppers and returning after a restart. Each test chooses which unlock ids start open and which
 * goods are saved, then steps the host by frames or until a condition holds. The porter and teller
 * exist before they are hired, only switched off, and the spot's ExecuteEvent brings them in.
 * Outcomes are read from the bots, the first checkout counter and the saved data.
 */
using System;
using System.Numerics;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using Xunit;
using static Corvel.Tests.Bots.StaffMarket;

namespace Corvel.Tests.Bots;

/// <summary>The teller: hired at its spot, it walks to its counter's cashier place and packs shoppers there.</summary>
public sealed class TellerTests : SpineScope
{
    /// <summary>
    /// The case without a teller is the control: shelf, goods and shoppers are the same, but the
    /// cash must stay put and guests must be left waiting to be packed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shoppers_are_packed_and_pay_without_the_player_only_where_a_teller_staffs_the_counter(bool hired)
    {
        int[] open = hired ? new[] { Shop, FishShelf, FishPool, Teller1 } : new[] { Shop, FishShelf, FishPool };
        var market = new StaffMarket(open, s => Shelf(s, "Fish", 12), shoppers: true);
        var counter = (CheckoutCounter)market.Registry.checkoutCounters[0];
        PlayerController player = market.Hub.Player!;
        player.transform.position = new Vector3(0f, player.transform.position.Y, 4f);
        // The counter lays out its saved pile on its first frame.
        market.Game.Host.RunFrames(2);
        // Taken after the pile is laid out, so the saved cash is not mistaken for a payment later.
        int pile = counter.CashTotal;

        bool playerServed = false;
        // Plays 3600 frames, a minute at 60 per second. Stepping singly lets isActive be sampled
        // after each frame, and the |= keeps even a single true.
        for (int i = 0; i < 60 * 60; i++)
        {
            market.Game.Host.RunFrame();
            playerServed |= counter.isActive;
        }

        // Comes before both outcomes, because a player serving the counter would make the payments
        // say nothing about the teller.
        Assert.False(playerServed, "the player stood at the counter");
        if (hired)
        {
            BotTeller teller = market.Staff<BotTeller>("Teller1");
            Assert.True(counter.isHaveCashier);
            Assert.True(counter.CashTotal > pile, "no shopper paid at the staffed counter");
            Assert.True(Flat(counter.CheckPos!.position, teller.transform.position) < 0.01f);
        }
        else
        {
            Assert.False(counter.isHaveCashier);
            Assert.Equal(pile, counter.CashTotal);
            Assert.NotEmpty(counter.packingGuests);
        }
    }

    [Fact]
    public void Bought_at_its_spot_the_teller_walks_to_the_cashier_place_faces_the_counter_and_staffs_it()
    {
        var market = new StaffMarket(new[] { Shop });
        BotTeller teller = market.Staff<BotTeller>("Teller1");
        var counter = (CheckoutCounter)market.Registry.checkoutCounters[0];
        UnlockEventObj spot = market.Spot(Teller1);
        Assert.False(teller.gameObject.activeSelf);
        Assert.Equal(ObjType.Human, spot.Data!.Type);

        // The checks up to the walk run without a frame in between, so unlocking, saving and
        // placing must all happen inside this call, while staffing the counter must not.
        spot.ExecuteEvent();

        Assert.True(teller.IsUnlock);
        Assert.True(PlayerLocalData.GetInteractiveIsUnlock(1, Teller1));
        Assert.True(Flat(spot.transform.position, teller.transform.position) < 0.01f, "it comes out at its spot");
        Assert.False(counter.isHaveCashier);
        Assert.True(market.RunUntil(() => counter.isHaveCashier, 5f));
        Assert.True(Flat(counter.CheckPos!.position, teller.transform.position) < 0.01f);
        // Height is dropped before normalising, so only the direction on the ground counts. A dot
        // product above 0.999 means the teller is turned less than about 2.6 degrees away.
        Vector3 look = counter.LookAtPoint!.position - teller.transform.position;
        look.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(look), teller.transform.forward) > 0.999f, "it faces the counter");
        Assert.Equal(BotActionType.Idle, teller.botActionType);
        // The porter differs here: the next test requires it to be in this list.
        Assert.DoesNotContain(teller, market.Registry.GetLevelObjs());
    }

    [Fact]
    public void Bought_at_its_spot_a_porter_makes_the_spot_its_home_and_goes_to_work()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool }, s => Creator(s, FishPool, "Fish", 6));
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        UnlockEventObj spot = market.Spot(Porter1);
        Assert.False(porter.gameObject.activeSelf);

        spot.ExecuteEvent();

        Assert.True(porter.IsUnlock && porter.gameObject.activeSelf);
        Assert.Equal(spot.transform.position, porter.OriginPos);
        Assert.True(PlayerLocalData.GetInteractiveIsUnlock(1, Porter1));
        Assert.True(market.RunUntil(() => porter.Delivered >= 3, 30f));
        Assert.Contains(porter, market.Registry.GetLevelObjs());
    }

    [Fact]
    public void Staff_hired_before_a_restart_stand_at_their_spots_at_the_next_launch_with_their_levels_and_work_on()
    {
        int[] open = { Shop, FishShelf, FishPool, Porter1, Teller1 };
        var market = new StaffMarket(open, s =>
        {
            Shelf(s, "Fish", 12);
            Creator(s, FishPool, "Fish", 6);
        });
        BotPorter before = market.Staff<BotPorter>("Porter1");
        // A Vector3 is a value, so this copy stays usable after the relaunch replaces the scene's
        // objects.
        Vector3 spot = market.Spot(Porter1).transform.position;
        market.Game.Host.RunSeconds(1f);
        // Quit while it is away from home.
        before.transform.position = spot + new Vector3(5f, 0f, 0f);
        // Written straight into the store before the relaunch, so the new porter can only learn it
        // from the save; level 2 shows below as a limit of 4.
        market.Game.Store.SetInt(PlayerLocalDataKeys.StackLevel(1, "Porter1"), 2);

        market.Relaunch(open);
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        FishContainer shelf = market.Placed<FishContainer>("FishContainer");

        Assert.NotSame(before, porter);
        Assert.True(porter.IsUnlock);
        Assert.True(Flat(spot, porter.transform.position) < 0.01f, "it stands at its spot");
        Assert.Equal(PorterStatus.Idle, porter.porterStatus);
        // Switched on at the restore, it takes its levels on its first frame.
        market.Game.Host.RunFrame();
        Assert.Equal(4, porter.MaxProd);
        // Taking five fish as guests would makes room for more than the porter can carry, so the
        // four needed goods below show its limit and not the size of the gap.
        for (int i = 0; i < 5; i++)
        {
            ((IGuestReader)shelf).GuestGetProduct()!.ReleaseToPool();
        }
        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Pull, 2f));
        Assert.Equal(4, porter.NeedProducts.Count);
        Assert.True(market.RunUntil(() => porter.Delivered >= 4, 30f));
        Assert.True(market.RunUntil(() => ((CheckoutCounter)market.Registry.checkoutCounters[0]).isHaveCashier, 5f), "the teller took its post again");
    }
}
