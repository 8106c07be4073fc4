using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace Corvel.Bench;

/// <summary>
/// Does a porter's job without walking: fills inputs and shelves, empties outputs, leaving the
/// staff's lines to the staff. It also fills the drive-through car's order a good at a time and
/// collects the reward as the order panel does, so the car keeps ordering.
/// </summary>
internal sealed class BusyMarketFeeder
{
    private readonly InteractiveController registry;
    private readonly PrefabSetting prefabs;
    private readonly BotCar? car;
    private readonly List<Product> hand = new();
    private readonly List<Product> carHand = new();
    private readonly HashSet<string> porterClasses = new(StringComparer.Ordinal);
    private readonly HashSet<Type> porterGoods = new();

    public BusyMarketFeeder(InteractiveController registry, PrefabSetting prefabs, BotCar? car)
    {
        this.registry = registry;
        this.prefabs = prefabs;
        this.car = car;
        for (int i = 0; i < registry.productCreators.Count; i++)
        {
            if (registry.productCreators[i] is ISaverProduct)
            {
                MachineCount++;
            }
        }
        // The porters' lines are theirs: the feeder neither fills what they serve nor takes what feeds it.
        foreach (IReadOnlyList<string> line in DataManager.Instance.StaffWork.Values)
        {
            for (int i = 0; i < line.Count; i++)
            {
                porterClasses.Add(line[i]);
            }
        }
        MarkPorterGoods(registry.productCreators);
        MarkPorterGoods(registry.productContainers);
    }

    public int MachineCount { get; }

    /// <summary>Orders the car drew while fed.</summary>
    public int CarOrders { get; private set; }

    /// <summary>Orders filled and paid.</summary>
    public int CarOrdersPaid { get; private set; }

    /// <summary>Goods put into the car.</summary>
    public int CarGoods { get; private set; }

    /// <summary>The rewards of the orders paid.</summary>
    public int CarCash { get; private set; }

    private bool carHadOrder;

    public void Tick(int frame)
    {
        // Twice a second, spread over frames like a crew of porters would.
        if (frame % 30 != 0)
        {
            return;
        }
        Fill(registry.productCreators);
        Fill(registry.productContainers);
        for (int i = 0; i < registry.productCreators.Count; i++)
        {
            if (registry.productCreators[i] is IPlayerReader reader && !porterGoods.Contains(reader.ReaderType) && reader.PlayerGetProduct(out Product? made))
            {
                made.transform.KillTweens();
                made.ReleaseToPool();
            }
        }
        ReadyForCar();
    }

    public int WorkingMachines()
    {
        int n = 0;
        for (int i = 0; i < registry.productCreators.Count; i++)
        {
            if (registry.productCreators[i] is ISaverProduct && registry.productCreators[i] is IPlayerReader { IsWorking: true })
            {
                n++;
            }
        }
        return n;
    }

    private bool IsPorters(InteractiveProductObj obj) => porterClasses.Contains(obj.GetType().Name);

    private void MarkPorterGoods(List<InteractiveProductObj> objs)
    {
        for (int i = 0; i < objs.Count; i++)
        {
            if (IsPorters(objs[i]) && objs[i] is ISaverProduct saver)
            {
                (Type kind, int vacancy)[] info = saver.VacancyInfo;
                for (int k = 0; k < info.Length; k++)
                {
                    porterGoods.Add(info[k].kind);
                }
            }
        }
    }

    /// <summary>
    /// The good the car's order needs next, taken from the pool before the frame, as a player
    /// carries it there; what the car did not take goes back.
    /// </summary>
    public void ReadyForCar()
    {
        for (int i = 0; i < carHand.Count; i++)
        {
            carHand[i].ReleaseToPool();
        }
        carHand.Clear();
        PhoneOrderData? order = car?.orderData;
        if (car == null || order == null || !car.IsHaveOrder || order.IsSuccess)
        {
            return;
        }
        for (int i = 0; i < order.Products.Count; i++)
        {
            if (order.Rate[i] >= order.Count[i])
            {
                continue;
            }
            Type? kind = ProductKinds.FromName(order.Products[i]);
            if (kind != null)
            {
                GameObject go = PoolManager.Instance.Get(prefabs.GetProductByType(kind));
                go.transform.position = car.transform.position;
                carHand.Add(go.GetComponent<Product>()!);
            }
            return;
        }
    }

    /// <summary>
    /// Puts the carried good into the car twice a second, as the player puts one in per step; a
    /// complete order is paid as the order panel pays it. Measured with the frame: it is the player's part.
    /// </summary>
    public void FeedCar(int frame)
    {
        if (frame % 30 != 15)
        {
            return;
        }
        PhoneOrderData? order = car?.orderData;
        if (car == null || order == null || !car.IsHaveOrder)
        {
            carHadOrder = false;
            return;
        }
        CarOrders += carHadOrder ? 0 : 1;
        carHadOrder = true;
        if (order.IsSuccess)
        {
            CarOrdersPaid++;
            CarCash += order.Rewards;
            carHadOrder = false;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CollectOrderReward, null);
            EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, null, false);
            return;
        }
        if (carHand.Count > 0 && car.SaveProduct(carHand, out List<Product> taken) && taken.Count > 0)
        {
            CarGoods++;
            carHand.Remove(taken[0]);
        }
    }

    private void Fill(List<InteractiveProductObj> objs)
    {
        for (int i = 0; i < objs.Count; i++)
        {
            if (!objs[i].IsUnlock || IsPorters(objs[i]) || objs[i] is not ISaverProduct saver)
            {
                continue;
            }
            (Type kind, int vacancy)[] info = saver.VacancyInfo;
            for (int k = 0; k < info.Length; k++)
            {
                if (info[k].vacancy <= 0)
                {
                    continue;
                }
                GameObject go = PoolManager.Instance.Get(prefabs.GetProductByType(info[k].kind));
                go.transform.position = objs[i].transform.position;
                Product good = go.GetComponent<Product>()!;
                hand.Clear();
                hand.Add(good);
                if (!saver.SaveProduct(hand, out List<Product> taken) || taken.Count == 0)
                {
                    good.ReleaseToPool();
                }
                hand.Clear();
            }
        }
    }
}
