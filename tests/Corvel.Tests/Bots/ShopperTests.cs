/*
 * Runs shoppers through a booted ShopperMarket, from picking goods to being returned to the pool.
 * The long first test lets the hub spawn them and compares each frame with the one before, while
 * the others set one shopper or the hub into a chosen state and call a single step directly.
 * Moves, packing and turns take game time, so their results are read only after Host has run
 * enough frames. The helpers at the end read shelves and active shoppers from the live scene.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>Shoppers in the first market: shelves, cart, packing, paying, leaving, and the spawner's rules.</summary>
public sealed class ShopperTests : SpineScope
{
    [Fact]
    public void Shoppers_shop_pay_what_their_goods_are_worth_and_leave_counted_off_at_payment_not_at_the_exit()
    {
        var market = new ShopperMarket();
        var second = (CheckoutCounter)market.Registry.checkoutCounters[1];
        market.StandAtCounter(market.Shop);
        // The player stands at the first counter only, so the second needs a cashier before
        // shoppers queuing there can pay.
        second.isHaveCashier = true;
        var worth = new Dictionary<BotCustomer, int>();
        var paid = new HashSet<BotCustomer>();
        var gone = new HashSet<BotCustomer>();
        // Count and piles as the last frame left them. They are refreshed at the end of each pass,
        // so the checks inside it see what one frame changed.
        int previousCount = market.Hub.CustomCount;
        int[] previousPiles = { market.Shop.CashTotal, second.CashTotal };

        // Stops as soon as two shoppers have gone, or after 7200 frames, when the count check
        // below reports how far it got.
        for (int frame = 0; frame < 60 * 120 && gone.Count < 2; frame++)
        {
            market.Game.Host.RunFrame();
            int newlyPaid = 0;
            foreach (BotCustomer shopper in Shoppers(market.Hub))
            {
                if (shopper.HaveProducts.Count == 0 && !shopper.IsGoCheckCounter && !shopper.IsLeaving)
                {
                    Assert.Equal("0/" + shopper.CurNeedProductMaxNum, shopper.needProductUI!.Num!.text);
                }
                // Kept up to date while goods are held, because the list is already empty on the
                // frame the shopper is first seen leaving.
                if (shopper.HaveProducts.Count > 0)
                {
                    worth[shopper] = Sum(shopper.HaveProducts);
                }
                // Add returns true only the first time, so the payment checks run once per
                // shopper, on the first frame it is seen leaving.
                if (shopper.IsLeaving && paid.Add(shopper))
                {
                    newlyPaid++;
                    CheckoutCounter counter = shopper.checkoutCounter!;
                    int index = counter == market.Shop ? 0 : 1;
                    // In the first market the payment equals the plain sum of prices: a pile of 5
                    // and goods worth 10 must give 15. This needs the pile to change through this
                    // one payment alone during the frame.
                    Assert.Equal(previousPiles[index] + worth[shopper], counter.CashTotal);
                    Assert.True(Vector3.Distance(shopper.transform.position, market.Hub.ExitPoint!.position) > 1f);
                    Assert.Empty(shopper.HaveProducts);
                    Assert.True(shopper.PackObj!.activeSelf);
                }
                if (paid.Contains(shopper) && !shopper.gameObject.activeSelf)
                {
                    gone.Add(shopper);
                }
            }
            // Shoppers lists active ones only, so a shopper that has gone back to the pool is
            // found through the paid set instead.
            foreach (BotCustomer shopper in paid)
            {
                if (!shopper.gameObject.activeSelf && gone.Add(shopper))
                {
                    Assert.Null(shopper.needProductUI);
                }
            }
            // At most one shopper may arrive per frame. With a count of 3, one payment and one
            // arrival in the same frame may leave 3, but not 4.
            Assert.True(market.Hub.CustomCount <= previousCount + 1);
            if (newlyPaid > 0)
            {
                Assert.True(market.Hub.CustomCount <= previousCount - newlyPaid + 1, "the count drops when a shopper pays");
            }
            previousCount = market.Hub.CustomCount;
            previousPiles[0] = market.Shop.CashTotal;
            previousPiles[1] = second.CashTotal;
        }

        Assert.True(gone.Count >= 2, gone.Count + " shoppers left, " + paid.Count + " paid");
        int idleAfter = PoolManager.Instance.IdleCount("Customer1") + PoolManager.Instance.IdleCount("Customer2")
            + PoolManager.Instance.IdleCount("Customer3") + PoolManager.Instance.IdleCount("Customer4") + PoolManager.Instance.IdleCount("Customer5");
        // Every copy of the looks is in the market or idle in the pool: those gone went back.
        int alive = 0;
        for (int look = 1; look <= 5; look++)
        {
            alive += PoolManager.Instance.AliveCount("Customer" + look);
        }
        // AliveCount includes idle copies, so taking away the shoppers still active in the market
        // must leave exactly the idle ones.
        Assert.Equal(alive - Shoppers(market.Hub).Count, idleAfter);
        foreach (BotCustomer shopper in gone)
        {
            Assert.Same(PoolManager.Instance.transform, shopper.transform.parent);
        }
        // Shoppers who have paid but are still walking out are active yet no longer counted, so
        // IsCounted decides here, not presence.
        Assert.Equal(CountUnpaid(market.Hub), market.Hub.CustomCount);
    }

    [Fact]
    public void With_the_boost_on_three_extra_shoppers_come_marked_and_a_seventh_does_not()
    {
        var market = new ShopperMarket();
        GameManager hub = market.Hub;
        Assert.Equal(3, PlayerLocalData.CustomLimit);

        // Sets the count straight to the limit without any shoppers standing there, so the next
        // call must be refused.
        hub.CustomCount = 3;
        hub.CreateCustom();
        Assert.Equal(3, hub.CustomCount);

        hub.GuestUp = true;
        for (int i = 4; i <= 6; i++)
        {
            // A new shopper is added as the last child, so the child count before the call is its
            // index afterwards. CustomCount can't serve as that index, since it was set by hand.
            int before = hub.Guests.childCount;
            hub.CreateCustom();
            Assert.Equal(i, hub.CustomCount);
            BotCustomer newest = hub.Guests.GetChild(before).gameObject.GetComponent<BotCustomer>()!;
            Assert.True(newest.speedupEffect!.activeSelf, "shopper " + i + " shows the boost");
        }
        hub.CreateCustom();
        Assert.Equal(6, hub.CustomCount);

        hub.GuestUp = false;
        // One below the normal limit, so a shopper still comes with the boost off and can be
        // checked for carrying no mark.
        hub.CustomCount = 2;
        int count = hub.Guests.childCount;
        hub.CreateCustom();
        Assert.Equal(3, hub.CustomCount);
        Assert.False(hub.Guests.GetChild(count).gameObject.GetComponent<BotCustomer>()!.speedupEffect!.activeSelf);
    }

    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 0.6f)]
    public void Four_goods_are_packed_last_taken_first_then_the_box_goes_to_the_hands(bool fast, float packSeconds)
    {
        var market = new ShopperMarket();
        // Both flags change together, so the shorter time belongs to the pair: four goods in 0.6
        // seconds instead of 1.0.
        market.Hub.GuestUp = fast;
        market.Shop.isHaveCashier = fast;
        BotCustomer shopper = market.TakeShopper();
        shopper.checkoutCounter = market.Shop;
        shopper.HaveProducts.AddRange(market.Goods<Fish>(2, market.Shop.transform.position));
        shopper.HaveProducts.AddRange(market.Goods<Bread>(2, market.Shop.transform.position));
        // Packing runs from the end of the list, so entry 0 of four goes in last and lands in
        // packPos[3].
        Product first = shopper.HaveProducts[0];
        BalingBox box = market.Shop.balingBox!;
        int pile = market.Shop.CashTotal;
        bool done = false;

        shopper.Pack(box, () => done = true);
        // The two looks lie 0.05 seconds either side of the expected end, at 0.95 and 1.05 in the
        // slow case, so packing that is too quick fails as well as packing that is too slow.
        market.Game.Host.RunSeconds(packSeconds - 0.05f);
        Assert.True(Vector3.Distance(first.transform.position, box.packPos[3].position) > 0.01f, "the first-taken good goes in last");
        market.Game.Host.RunSeconds(0.1f);
        Assert.True(Vector3.Distance(first.transform.position, box.packPos[3].position) < 0.01f);
        Assert.False(done);

        // Allows for the box to travel to the hands. The callback and the leaving state belong to
        // the end of that move, not to the last good.
        market.Game.Host.RunSeconds(1.35f);
        Assert.True(done, "the counter hears once the box is in the hands");
        Assert.True(shopper.IsLeaving);
        Assert.Empty(shopper.HaveProducts);
        Assert.False(box.gameObject.activeSelf);
        // Two fish at 1 and two breads at 4 make 10. The sum is the same in both cases, so GuestUp
        // shortens the packing without raising the pay.
        Assert.Equal(pile + 1 + 1 + 4 + 4, market.Shop.CashTotal);
    }

    [Fact]
    public void Nearing_the_counter_a_shopper_takes_a_queue_place_and_moves_the_guide_past_its_checkout_step()
    {
        var market = new ShopperMarket();
        // The stored step has to be written before Init, so that the guide starts at the checkout
        // step.
        market.Game.Store.SetInt(PlayerLocalDataKeys.GuideRate, (int)GuideEnum.CustomGoCheckout);
        GuideController guide = GuideController.instance!;
        guide.Init();
        BotCustomer shopper = market.TakeShopper();
        // Starts 12 units out and walks in, so the place in the queue is taken on the way and not
        // at the start.
        shopper.transform.position = market.Shop.GetCounterPos() + new Vector3(0f, 0f, 12f);
        shopper.checkoutCounter = market.Shop;
        shopper.IsGoCheckCounter = true;
        shopper.SetDestination(market.Shop.GetCounterPos());

        // Two stages are told apart: IsPayment is set while the shopper is still walking, with a
        // queue place already taken, and IsGoCheckCounter clears only once it has settled.
        Assert.True(market.Game.Host.RunUntil(() => shopper.IsPayment, 120));
        Assert.Equal(GuideEnum.GetMoneyCheckout, guide.GuideRate);
        Assert.Equal(1, market.Shop.lineUpIndex);
        Assert.True(market.Game.Host.RunUntil(() => !shopper.IsGoCheckCounter, 600), "settles in the queue");
        Assert.Single(market.Shop.packingGuests);
    }

    /// <summary>
    /// The factor is the map number, held at 3: map 4 with 10 gives 30, and map 4 with 9 doubled
    /// gives 3 * 9 * 2 = 54.
    /// </summary>
    [Theory]
    [InlineData(1, 7, false, 7)]
    [InlineData(2, 9, true, 36)]
    [InlineData(3, 10, false, 30)]
    [InlineData(4, 10, false, 30)]
    [InlineData(4, 9, true, 54)]
    public void Payment_is_the_maps_factor_up_to_three_times_the_goods_doubled_by_the_boost(int map, int sum, bool doubled, int expected) =>
        Assert.Equal(expected, BotCustomer.Payment(map, sum, doubled));

    [Fact]
    public void A_shopper_takes_only_wanted_kinds_one_at_a_time_and_waits_at_an_empty_shelf()
    {
        var market = new ShopperMarket(stock: 2);
        ProductContainer fishShelf = Shelf(market, typeof(Fish));
        ProductContainer cornShelf = Shelf(market, typeof(Corn));
        BotCustomer shopper = market.TakeShopper();
        shopper.MaxProd = 3;
        // NeedProducts gets its own copy of the list, since it shrinks with each good taken.
        shopper.StayNeedProducts.AddRange(new[] { typeof(Fish), typeof(Fish), typeof(Fish) });
        shopper.NeedProducts.AddRange(shopper.StayNeedProducts);
        shopper.CurNeedProductMaxNum = 3;

        // Corn is in stock but not wanted, so neither the shopper's hands nor the saved stock may
        // change.
        shopper.GetProduct((IGuestReader)cornShelf);
        Assert.Empty(shopper.HaveProducts);
        Assert.Equal(2, PlayerLocalData.GetContainerProductNum(1, nameof(Corn)));

        shopper.GetProduct((IGuestReader)fishShelf);
        shopper.GetProduct((IGuestReader)fishShelf);
        // The shelf held two, so this third call finds it empty: the shopper keeps two fish and
        // still needs one.
        shopper.GetProduct((IGuestReader)fishShelf);
        Assert.Equal(2, shopper.HaveProducts.Count);
        Assert.Single(shopper.NeedProducts);
        Assert.Equal(0, PlayerLocalData.GetContainerProductNum(1, nameof(Fish)));
    }

    [Fact]
    public void Cart_goods_fill_the_four_places_then_the_same_places_one_higher()
    {
        var market = new ShopperMarket();
        BotCustomer shopper = market.TakeShopper();
        Product[] goods = market.Goods<Fish>(6, shopper.transform.position + new Vector3(0f, 0f, 3f));
        shopper.ShopcarProdTrans = new[] { new Vector3(-0.6f, 1f, 2.75f), new Vector3(0.6f, 1f, 2.75f), new Vector3(-0.6f, 1f, 4.25f), new Vector3(0.6f, 1f, 4.25f) };
        foreach (Product good in goods)
        {
            shopper.HaveProducts.Add(good);
            shopper.ShopCarAddProduct(good);
        }
        // Long enough for the goods to finish moving into the cart before their places are read.
        market.Game.Host.RunSeconds(0.6f);

        // Good k belongs in place k % 4, raised by k / 4: good 5 goes to the second place at
        // height 2.
        Vector3[] expected =
        {
            new(-0.6f, 1f, 2.75f), new(0.6f, 1f, 2.75f), new(-0.6f, 1f, 4.25f), new(0.6f, 1f, 4.25f),
            new(-0.6f, 2f, 2.75f), new(0.6f, 2f, 2.75f),
        };
        for (int k = 0; k < goods.Length; k++)
        {
            Assert.Same(shopper.transform, goods[k].transform.parent);
            Assert.True(Vector3.Distance(expected[k], goods[k].transform.localPosition) < 1e-3f, k + ": " + goods[k].transform.localPosition);
            Assert.Equal(Vector3.One, goods[k].transform.localScale);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_a_shelf_a_cart_stands_side_on_and_stays_out_of_the_rack(bool cart)
    {
        var market = new ShopperMarket();
        ProductContainer shelf = Shelf(market, typeof(Fish));
        BoxCollider body = shelf.transform.Find("Body")!.gameObject.GetComponent<BoxCollider>()!;
        Transform place = ((IGuestInteractive)shelf).GetGuestPos();
        BotCustomer shopper = market.TakeShopper();
        shopper.IsUseShopcar = cart;
        // Puts the shopper on the spot and reports the arrival by hand, which leaves only the turn
        // to wait for.
        shopper.transform.position = place.position;
        shopper.SetDestination(place);
        shopper.ReachingDestination();
        market.Game.Host.RunSeconds(BotBase.TurnSeconds + 0.2f);

        // Both directions have length one, so the dot product is 1 when they agree and 0 at a
        // right angle, compared to two decimals.
        float facing = Vector3.Dot(shopper.transform.forward, place.forward);
        Assert.Equal(cart ? 0f : 1f, facing, 2);
        // The basket's corners, in the shopper's space, against the rack's front face.
        float front = body.center.Z + (body.size.Z * 0.5f);
        foreach (float x in new[] { -ShopCartModel.HalfWidth, ShopCartModel.HalfWidth })
        {
            foreach (float z in new[] { ShopCartModel.BackZ, ShopCartModel.FrontZ })
            {
                Vector3 corner = shelf.transform.InverseTransformPoint(shopper.transform.TransformPoint(new Vector3(x, 0f, z)));
                if (cart)
                {
                    Assert.True(corner.Z > front, "cart corner " + corner + " inside the rack (front " + front + ")");
                }
            }
        }
    }

    /// <summary>
    /// Returns the first shelf of the kind and throws when there is none, so a missing shelf is
    /// named instead of surfacing as a null later.
    /// </summary>
    private static ProductContainer Shelf(ShopperMarket market, Type kind)
    {
        foreach (InteractiveProductObj shelf in market.Registry.productContainers)
        {
            if (shelf is ProductContainer container && container.ProductType == kind)
            {
                return container;
            }
        }
        throw new InvalidOperationException("no shelf of " + kind.Name);
    }

    /// <summary>
    /// Adds bare prices with no map factor or boost, which matches the amount paid only where
    /// Payment's factor is 1.
    /// </summary>
    private static int Sum(List<Product> goods)
    {
        int sum = 0;
        foreach (Product good in goods)
        {
            sum += good.Price;
        }
        return sum;
    }

    /// <summary>
    /// Builds a new list on each call, leaving out inactive children and those without a
    /// BotCustomer, so callers don't walk the hub's children themselves.
    /// </summary>
    private static List<BotCustomer> Shoppers(GameManager hub)
    {
        var list = new List<BotCustomer>();
        for (int i = 0; i < hub.Guests.childCount; i++)
        {
            BotCustomer? shopper = hub.Guests.GetChild(i).gameObject.GetComponent<BotCustomer>();
            if (shopper != null && shopper.gameObject.activeSelf)
            {
                list.Add(shopper);
            }
        }
        return list;
    }

    private static int CountUnpaid(GameManager hub)
    {
        int n = 0;
        foreach (BotCustomer shopper in Shoppers(hub))
        {
            if (shopper.IsCounted)
            {
                n++;
            }
        }
        return n;
    }
}
