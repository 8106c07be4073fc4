/*
 * Plays the drive-through car through its whole cycle in a StaffMarket: waiting, order,
 * deliveries, leaving and restart. A test opens a chosen set of spots, takes the car from
 * market.Hub and lets time pass in frames, 60 to the second. Orders come from the car's own wait,
 * from GetOrderInfo, or from the Order helper when a test needs an exact count. Checks compare the
 * car's live state with the saved values, since a restart rebuilds the order from the store.
 */
using System.Collections.Generic;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using Xunit;
using static Corvel.Tests.Bots.StaffMarket;

namespace Corvel.Tests.Bots;

/// <summary>The drive-through car in market 1: when orders come, how goods go in, how it leaves and what a restart keeps.</summary>
public sealed class BotCarTests : SpineScope
{
    private const int KelpBagShelf = 9;
    private const int Window = 28;
    /// <summary>
    /// The spots open at the start. Fish is the one good on offer here: the kelp shelf is open but
    /// nothing makes kelp, and a shelf alone brings no order.
    /// </summary>
    private static readonly int[] WithFish = { Shop, FishShelf, FishPool, KelpBagShelf, Window };

    [Fact]
    public void With_no_saved_order_or_wait_the_first_order_comes_20_s_after_the_car_opens()
    {
        var market = new StaffMarket(WithFish);
        BotCar car = market.Hub.botCar!;
        Assert.True(car.IsActivated);
        // A set, because the slots depend on the number of different kinds and a type listed twice
        // must count once.
        var kinds = new HashSet<System.Type>(market.Registry.GetProductTypes(false, true));
        Assert.Equal(BotCarOrders.MaxGoods(kinds.Count), car.productStorage.productPos.Count);
        // Stopping at 19 s and then allowing 2 s more pins the first order to about 20 s.
        market.Game.Host.RunFrames(19 * 60);
        Assert.False(car.IsHaveOrder);
        Assert.Equal(0, PlayerLocalDataStore(market).GetInt(PlayerLocalDataKeys.PhoneOrderRewards(1), 0));
        // The wait for an order must not write an order's time left, or the store would hold a
        // time without an order.
        Assert.False(market.Game.Store.HasKey(PlayerLocalDataKeys.PhoneOrderOutTime(1)), "a time left was saved with no order");
        Assert.True(market.RunUntil(() => car.IsHaveOrder, 2f));
        PhoneOrderData order = car.orderData!;
        Assert.Equal("Fish", order.Products[0]);
        Assert.Equal(480f, order.OutTime, 1f);
        Assert.True(order.Rewards > 0);
    }

    [Fact]
    public void No_order_comes_before_the_window_is_bought_and_one_comes_20_s_after()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool, KelpBagShelf });
        BotCar car = market.Hub.botCar!;
        // Twice the usual wait passes without an order, so the 20 s cannot have begun before the
        // window was bought.
        market.Game.Host.RunFrames(40 * 60);
        Assert.False(car.IsHaveOrder);
        Assert.False(car.IsCarOpen);

        market.Spot(Window).ExecuteEvent();
        Assert.True(car.IsCarOpen);
        Assert.True(market.RunUntil(() => car.IsHaveOrder, 21f), "no order 20 s after the window was bought");
    }

    [Fact]
    public void With_no_goods_on_offer_the_order_waits_and_comes_once_something_is_made()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, KelpBagShelf, Window });
        BotCar car = market.Hub.botCar!;
        // 30 s outlasts the 20 s wait, so from here only the missing goods hold the order back.
        // The 5 s allowed below are too short for a new wait, which shows that it does not start
        // over.
        market.Game.Host.RunFrames(30 * 60);
        Assert.False(car.IsHaveOrder);
        Assert.Null(car.orderData);

        market.Spot(FishPool).ExecuteEvent();
        Assert.True(market.RunUntil(() => car.IsHaveOrder, 5f), "no order once fish were made");
    }

    [Fact]
    public void Two_wanted_goods_go_in_one_per_step_and_unwanted_ones_stay()
    {
        var market = new StaffMarket(WithFish);
        BotCar car = market.Hub.botCar!;
        Order(car, 5);
        // The unwanted kelp comes first in the hand, so SaveProduct has to look past it to find
        // the fish.
        var hand = new List<Product>(market.Goods<Kelp>(1));
        hand.AddRange(market.Goods<Fish>(2));

        var seen = new List<string> { car.carOrderUI!.Lines[0] };
        // The third step finds only kelp left, takes nothing and leaves the line at 2/5.
        for (int step = 0; step < 3; step++)
        {
            bool took = car.SaveProduct(hand, out List<Product> taken);
            if (took)
            {
                Assert.Single(taken);
                Assert.IsType<Fish>(taken[0]);
                // The accepted good is taken out of the hand here so that the next step cannot
                // offer it again.
                hand.Remove(taken[0]);
            }
            seen.Add(car.carOrderUI.Lines[0]);
        }
        Assert.Equal(new[] { "0/5", "1/5", "2/5", "2/5" }, seen);
        Assert.IsType<Kelp>(Assert.Single(hand));
        Assert.Equal(2, car.productStorage.ProductNum);
        Assert.Equal("2", market.Game.Store.GetString(PlayerLocalDataKeys.PhoneOrderRate(1), ""));
    }

    [Fact]
    public void The_last_delivery_completes_the_order()
    {
        var market = new StaffMarket(WithFish);
        BotCar car = market.Hub.botCar!;
        Order(car, 2);
        // One fish more than the order wants, to show that a complete order refuses even a good of
        // the right kind.
        List<Product> hand = market.Goods<Fish>(3);
        car.SaveProduct(hand, out List<Product> first);
        hand.Remove(first[0]);
        Assert.False(car.orderData!.IsSuccess);
        car.SaveProduct(hand, out List<Product> second);
        hand.Remove(second[0]);
        Assert.True(car.orderData.IsSuccess);
        Assert.False(car.SaveProduct(hand, out _), "a complete order took one more");
        Assert.Single(hand);
    }

    [Fact]
    public void An_incomplete_order_running_out_drives_off_with_nothing_and_the_next_comes_in_300_s()
    {
        var market = new StaffMarket(WithFish);
        BotCar car = market.Hub.botCar!;
        Order(car, 5);
        // Cuts the 480 s down to 1 s, so the order runs out halfway through the 2 s that follow.
        car.orderData!.OutTime = 1f;
        int offs = 0;
        // Counts only the notifications that switch the order off; exactly one may come.
        EventManager<MainSceneEvent, bool>.AddListener(MainSceneEvent.OrderActive, car, (_, on) => offs += on ? 0 : 1);
        market.Game.Host.RunFrames(2 * 60);
        Assert.False(car.IsHaveOrder);
        Assert.Null(car.orderData);
        Assert.Equal(1, offs);
        // About 1 s of the new 300 s wait has already passed, hence a range and not an exact
        // value.
        Assert.InRange(car.OrderRefreshTime, 297f, 300f);
        Assert.Equal(0, market.Game.Store.GetInt(PlayerLocalDataKeys.PhoneOrderRewards(1), 0));
        // Gives the car time to finish its drive; it must then stand exactly at ScenePosition, not
        // merely near it.
        market.Game.Host.RunFrames(11 * 60);
        Assert.Equal(car.ScenePosition, car.transform.position);
    }

    [Fact]
    public void A_collected_order_is_forgotten_once_though_the_collect_is_raised_twice()
    {
        var market = new StaffMarket(WithFish);
        BotCar car = market.Hub.botCar!;
        Order(car, 1);
        car.SaveProduct(market.Goods<Fish>(1), out _);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CollectOrderReward, null);
        // Read before another frame runs, so it is still exactly 300. The 60 frames that follow
        // bring it below 300, and a second reset would show as 300 again.
        float wait = car.OrderRefreshTime;
        market.Game.Host.RunFrames(60);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CollectOrderReward, null);
        Assert.False(car.IsHaveOrder);
        Assert.Equal(300f, wait);
        Assert.True(car.OrderRefreshTime < 300f, "the second collect reset the wait again");
    }

    [Fact]
    public void A_restart_mid_order_brings_back_the_car_at_the_window_its_goods_and_the_time_left()
    {
        var market = new StaffMarket(WithFish);
        BotCar car = market.Hub.botCar!;
        Order(car, 5);
        car.SaveProduct(market.Goods<Fish>(1), out _);
        car.SaveProduct(market.Goods<Fish>(1), out _);
        // Lets the clock run on after the last delivery, so the time left differs from a fresh 480
        // s.
        market.Game.Host.RunFrames(5 * 60);
        float left = car.orderData!.OutTime;

        market.Relaunch(WithFish);
        // Fetched anew, since the car held from before belongs to the run that ended.
        BotCar again = market.Hub.botCar!;
        Assert.True(again.IsHaveOrder);
        Assert.Equal(new[] { 2 }, again.orderData!.Rate);
        Assert.Equal(new[] { 5 }, again.orderData.Count);
        // The restored time may be up to about 2 s longer than the live one was, as the stored
        // value can lag behind it.
        Assert.InRange(again.orderData.OutTime, left - 0.1f, left + 2.1f);
        // The goods are back in the storage as well, matching the restored rate of 2.
        Assert.Equal(2, again.productStorage.ProductNum);
        Assert.Equal("2/5", again.carOrderUI!.Lines[0]);
        market.Game.Host.RunFrames(3 * 60);
        Assert.True(Flat(again.parking!.position, again.transform.position) < 0.01f);
    }

    [Fact]
    public void A_damaged_stored_order_is_dropped_and_the_car_waits_for_a_new_one()
    {
        var market = new StaffMarket(WithFish, s =>
        {
            s.SetString(PlayerLocalDataKeys.PhoneOrderProduct(1), "Fish");
            // Six delivered of five wanted is the only thing wrong; the other values are well
            // formed, so the refusal rests on this one.
            s.SetString(PlayerLocalDataKeys.PhoneOrderRate(1), "6");
            s.SetString(PlayerLocalDataKeys.PhoneOrderCouunt(1), "5");
            s.SetInt(PlayerLocalDataKeys.PhoneOrderRewards(1), 200);
            s.SetFloat(PlayerLocalDataKeys.PhoneOrderOutTime(1), 100f);
        });
        BotCar car = market.Hub.botCar!;
        Assert.False(car.IsHaveOrder);
        Assert.Null(car.orderData);
        // The order is dropped from the store too, not just from memory, so the next start does
        // not meet it again.
        Assert.Equal(0, market.Game.Store.GetInt(PlayerLocalDataKeys.PhoneOrderRewards(1), 0));
    }

    [Fact]
    public void The_player_at_the_window_puts_in_the_wanted_goods_and_keeps_the_rest()
    {
        var market = new StaffMarket(WithFish, s => Creator(s, FishPool, "Fish", 6));
        BotCar car = market.Hub.botCar!;
        Assert.True(car.GetOrderInfo());
        PhoneOrderData order = car.orderData!;
        // The drawn order is rewritten in place to one line of two fish, so the car and this test
        // keep sharing the same object. Products, Rate and Count must all end with one entry, as a
        // line is read across the three by index.
        order.Products[0] = "Fish";
        order.Rate.Clear();
        order.Rate.Add(0);
        order.Count.Clear();
        order.Count.Add(2);
        order.Products.RemoveRange(1, order.Products.Count - 1);
        Corvel.Engine.GameObject pool = market.Placed<Corvel.Engine.Component>("FishCreator").gameObject;
        PlayerController player = market.Hub.Player!;
        var reader = pool.GetComponent<IPlayerReader>()!;
        for (int i = 0; i < 3; i++)
        {
            player.GetProduct(reader);
            market.Game.Host.RunFrames(20);
        }
        Assert.Equal(3, player.Products.Count);
        market.Game.Host.RunFrames(3 * 60);

        // The car's position is read only now, after the 3 s, so the player lands where the car
        // stands by then.
        player.transform.position = car.transform.position;
        Assert.True(market.RunUntil(() => order.Rate[0] == 2, 5f), "the goods did not go in");
        // One more second gives the third fish a chance to go in wrongly; it must stay with the
        // player.
        market.Game.Host.RunFrames(60);
        Assert.Single(player.Products);
        Assert.True(order.IsSuccess);
    }

    // A one-line fish order of count goods, stored as the car stores its own.
    private static void Order(BotCar car, int count)
    {
        // Skips the random draw so that kind and count are fixed. The order then has to reach
        // three places: the car, the store a restart reads, and the panel whose lines the tests
        // compare.
        car.orderData = new PhoneOrderData(new List<string> { "Fish" }, new List<int> { 0 }, new List<int> { count }, 100, false, 480f);
        car.IsHaveOrder = true;
        PlayerLocalData.SetPhoneOrderData(car.orderData, true);
        car.carOrderUI!.Init(car.orderData);
    }

    private static Corvel.Engine.Storage.IKeyValueStore PlayerLocalDataStore(StaffMarket market) => market.Game.Store;
}
