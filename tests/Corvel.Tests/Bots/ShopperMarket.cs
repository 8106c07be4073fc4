using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Bots;

/// <summary>MainScene1 with everything open and every shelf stocked, as a market where shoppers shop.</summary>
internal sealed class ShopperMarket
{
    public ShopperMarket(int stock = 12)
    {
        Game = new GameFixture(options: new GameOptions { Headless = true, AllUnlocked = true });
        for (int i = 0; i < ProductKinds.Names.Length; i++)
        {
            Game.Store.SetInt(PlayerLocalDataKeys.ContainerProductNum(1, ProductKinds.Names[i]), stock);
        }
        Game.BootToMarket();
        // Counters lay out their saved piles on their first frame.
        Game.Host.RunFrames(2);
        Registry = InteractiveController.Instance!;
        Hub = GameManager.Instance!;
        Shop = (CheckoutCounter)Registry.checkoutCounters[0];
    }

    public GameFixture Game { get; }

    public InteractiveController Registry { get; }

    public GameManager Hub { get; }

    public CheckoutCounter Shop { get; }

    /// <summary>A shopper from the first template, put at the first start point but not yet given a visit.</summary>
    public BotCustomer TakeShopper()
    {
        GameObject go = PoolManager.Instance.Get(Hub.prefabSetting.Customers[0]);
        go.transform.SetParent(Hub.Guests, false);
        go.transform.position = Hub.StartPoint[0].position;
        return go.GetComponent<BotCustomer>()!;
    }

    /// <summary>Goods of kind <typeparamref name="T"/> from the pool, placed at <paramref name="at"/>.</summary>
    public Product[] Goods<T>(int count, Vector3 at)
        where T : Product
    {
        var goods = new Product[count];
        for (int i = 0; i < count; i++)
        {
            GameObject go = PoolManager.Instance.Get(Hub.prefabSetting.GetProductByType<T>());
            go.transform.position = at;
            goods[i] = go.GetComponent<Product>()!;
        }
        return goods;
    }

    /// <summary>Stands the player in the counter's area, where it serves the queue.</summary>
    public void StandAtCounter(CheckoutCounter counter) =>
        Hub.Player!.transform.position = counter.transform.TransformPoint(new Vector3(0f, 0f, -1.6f));
}
