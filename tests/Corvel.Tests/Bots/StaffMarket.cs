using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;

namespace Corvel.Tests.Bots;

/// <summary>
/// MainScene1 booted headless with only the objects a test names unlocked (by their unlock ids) and
/// the saved goods it gives; shoppers stay away unless asked for, so shelves change only by staff.
/// </summary>
internal sealed class StaffMarket
{
    public const int Shop = 1;
    public const int FishShelf = 2;
    public const int FishPool = 3;
    public const int CannedFishShelf = 4;
    public const int Cannery = 5;
    public const int Porter1 = 6;
    public const int Teller1 = 26;

    public StaffMarket(int[] unlocked, Action<IKeyValueStore>? save = null, bool shoppers = false, IKeyValueStore? store = null)
    {
        Game = new GameFixture(store);
        Boot(unlocked, save, shoppers);
    }

    public GameFixture Game { get; }

    public InteractiveController Registry => InteractiveController.Instance!;

    public GameManager Hub => GameManager.Instance!;

    /// <summary>Saved goods on a shelf of market 1.</summary>
    public static void Shelf(IKeyValueStore store, string good, int count) =>
        store.SetInt(PlayerLocalDataKeys.ContainerProductNum(1, good), count);

    /// <summary>Saved goods of a plot or machine (its output, or an input by the input's name).</summary>
    public static void Creator(IKeyValueStore store, int unlockId, string good, int count) =>
        store.SetInt(PlayerLocalDataKeys.CreatorProductNum(1, unlockId, good), count);

    /// <summary>Starts the game again on the same save, as a later launch would.</summary>
    public void Relaunch(int[] unlocked, Action<IKeyValueStore>? save = null, bool shoppers = false)
    {
        Game.Restart(Game.Store);
        Boot(unlocked, save, shoppers);
    }

    public T Staff<T>(string name)
        where T : BotPorter
    {
        foreach (IStaffMember member in Registry.botList)
        {
            if (member is T bot && bot.BotName == name)
            {
                return bot;
            }
        }
        throw new KeyNotFoundException("no staff member " + name);
    }

    public T Placed<T>(string name)
        where T : class =>
        MarketService.Current!.Layout!.Find(name)!.GetComponent<T>()!;

    public UnlockEventObj Spot(int id) => UnlockManager.Instance!.FindUnlockObj(id)!;

    /// <summary>Goods of kind <typeparamref name="T"/> from the pool.</summary>
    public List<Product> Goods<T>(int count)
        where T : Product
    {
        var goods = new List<Product>(count);
        for (int i = 0; i < count; i++)
        {
            goods.Add(PoolManager.Instance.Get(Hub.prefabSetting.GetProductByType<T>()).GetComponent<Product>()!);
        }
        return goods;
    }

    /// <summary>Fills <paramref name="receiver"/> with goods of <typeparamref name="T"/> until it has no room for them.</summary>
    public void Fill<T>(ISaverProduct receiver)
        where T : Product
    {
        for (int guard = 0; guard < 64 && Free(receiver, typeof(T)) > 0; guard++)
        {
            List<Product> one = Goods<T>(1);
            receiver.SaveProduct(one, out _);
        }
    }

    public static int Free(ISaverProduct receiver, Type kind)
    {
        foreach ((Type k, int vacancy) in receiver.VacancyInfo)
        {
            if (k == kind)
            {
                return vacancy;
            }
        }
        return 0;
    }

    public bool RunUntil(Func<bool> condition, float seconds) =>
        Game.Host.RunUntil(condition, (int)MathF.Ceiling(seconds * 60f));

    public static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Z - b.Z) * (a.Z - b.Z)));

    private void Boot(int[] unlocked, Action<IKeyValueStore>? save, bool shoppers)
    {
        foreach (int id in unlocked)
        {
            Game.Store.SetInt(PlayerLocalDataKeys.InteractiveIsUnlock(1, id), 1);
        }
        save?.Invoke(Game.Store);
        Game.BootToMarket();
        if (!shoppers)
        {
            // Without templates the spawner brings no one.
            Hub.prefabSetting.Customers.Clear();
        }
    }
}
