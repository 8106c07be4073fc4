using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>
/// The car's orders in each fully open market, entered as a player who arrived there: what they
/// store, and that drawing, filling and saving an order like one seen before allocates nothing.
/// </summary>
public sealed class BotCarSavedOrderTests : SpineScope
{
    public static TheoryData<int> Maps() => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Drawn_orders_store_their_lines_as_the_save_joins_them_and_read_back_as_the_same_lines(int map)
    {
        (GameFixture game, BotCar car) = Arrive(map);
        IKeyValueStore store = game.Store;
        for (int seed = 0; seed < 12; seed++)
        {
            car.Rng = new Random(seed);
            Assert.True(car.GetOrderInfo());
            PhoneOrderData drawn = car.orderData!;
            Deliver(car, game, 1 + (seed % 3));

            string products = store.GetString(PlayerLocalDataKeys.PhoneOrderProduct(map), "");
            PhoneOrderData stored = PlayerLocalData.GetPhoneOrderData()!;
            Assert.NotNull(stored);
            Assert.Equal(string.Join(",", stored.Products), products);
            Assert.Equal(string.Join(",", stored.Rate), store.GetString(PlayerLocalDataKeys.PhoneOrderRate(map), ""));
            Assert.Equal(string.Join(",", stored.Count), store.GetString(PlayerLocalDataKeys.PhoneOrderCouunt(map), ""));
            Assert.Equal(Lines(drawn), Lines(stored));
            Assert.Equal(drawn.Rewards, stored.Rewards);
            Assert.True(BotCarOrders.Trips(drawn.Products, drawn.Count, DataManager.Instance.CookBookList) <= BotCarOrders.MaxTrips, "market " + map + ": " + Lines(drawn) + " is more than a player carrying three fills in time");
            car.ResetOrder();
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void An_order_like_earlier_ones_is_drawn_filled_and_saved_without_allocating(int map)
    {
        (GameFixture game, BotCar car) = Arrive(map);
        // The first pass makes the texts the order needs, the second returns its goods to the pool
        // for the first time (the pool's room grows to hold them); the third must reuse everything.
        long first = OneOrder(car, game);
        OneOrder(car, game);
        long third = OneOrder(car, game);

        Assert.True(first > 0, "the first order allocated nothing: the measure does not see the order's work");
        Assert.Equal(0L, third);
    }

    // Draws the seeded order, fills it from goods carried in beforehand and collects it; the bytes the car's part allocated.
    private static long OneOrder(BotCar car, GameFixture game)
    {
        car.Rng = new Random(31);
        Utility.Rng = new Random(31);
        var hands = new List<List<Product>>();
        long bytes = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(car.GetOrderInfo());
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        PhoneOrderData order = car.orderData!;
        for (int line = 0; line < order.Products.Count; line++)
        {
            for (int n = 0; n < order.Count[line]; n++)
            {
                hands.Add(new List<Product> { Good(order.Products[line]) });
            }
        }
        for (int i = 0; i < hands.Count; i++)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            bool taken = car.SaveProduct(hands[i], out _);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(taken);
        }
        Assert.True(order.IsSuccess);
        game.Host.RunFrames(60);
        before = GC.GetAllocatedBytesForCurrentThread();
        // As the order panel pays: the reward collected, the order gone.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CollectOrderReward, null);
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, null, false);
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        game.Host.RunFrames(60);
        Assert.False(car.IsHaveOrder);
        return bytes;
    }

    private static void Deliver(BotCar car, GameFixture game, int goods)
    {
        PhoneOrderData order = car.orderData!;
        for (int i = 0; i < goods; i++)
        {
            int line = i % order.Products.Count;
            Assert.True(car.SaveProduct(new List<Product> { Good(order.Products[line]) }, out _));
        }
        game.Host.RunFrames(2);
    }

    private static Product Good(string kind)
    {
        Type type = ProductKinds.FromName(kind)!;
        return PoolManager.Instance.Get(GameManager.Instance!.prefabSetting.GetProductByType(type)).GetComponent<Product>()!;
    }

    // The order's lines as a set: the stored lines may stand in another sequence.
    private static string Lines(PhoneOrderData order)
    {
        var lines = new List<string>();
        for (int i = 0; i < order.Products.Count; i++)
        {
            lines.Add(order.Products[i] + " " + order.Rate[i] + "/" + order.Count[i]);
        }
        lines.Sort(StringComparer.Ordinal);
        return string.Join("; ", lines);
    }

    // A save of a player who has just arrived in the market, every spot open.
    private static (GameFixture Game, BotCar Car) Arrive(int map)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("firstEnterGame", 1);
        store.SetInt("IsAcceptProctol", 1);
        store.SetInt(PlayerLocalDataKeys.PlayerCurMapid, map);
        for (int m = 1; m <= map; m++)
        {
            store.SetInt(PlayerLocalDataKeys.MapUnlock(m), 1);
            store.SetInt(PlayerLocalDataKeys.MapCanBuild(m), 1);
        }
        store.SetInt(PlayerLocalDataKeys.MaxUnlockLevel, map);
        var game = new GameFixture(store, new GameOptions { Headless = true, AllUnlocked = true });
        Assert.True(game.RunToMarket(map), "market " + map + " did not start");
        game.Host.RunFrames(10);
        BotCar car = GameManager.Instance!.botCar!;
        return (game, car);
    }
}
