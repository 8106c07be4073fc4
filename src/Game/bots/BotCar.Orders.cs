using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Bots;

public sealed partial class BotCar
{
    /// <summary>
    /// Draws a new order from the kinds on offer and drives to the window; false, with nothing
    /// changed, when the market offers nothing yet.
    /// </summary>
    public bool GetOrderInfo()
    {
        InteractiveController? registry = InteractiveController.Instance;
        kinds.Clear();
        if (registry != null)
        {
            List<Type> offered = registry.GetProductTypes(true, true);
            for (int i = 0; i < offered.Count; i++)
            {
                if (!kinds.Contains(offered[i]))
                {
                    kinds.Add(offered[i]);
                }
            }
        }
        if (kinds.Count == 0)
        {
            return false;
        }
        ClearProduct();
        int distinct = kinds.Count;
        int extra = Utility.WeightCacl(GameConfig.MaxProdWeight);
        int lines = BotCarOrders.LineCount(distinct, Rng);
        drawn.Clear();
        for (int i = 0; i < lines; i++)
        {
            int pick = Rng.Next(kinds.Count);
            drawn.Add(ProductKinds.NameOf(kinds[pick]));
            kinds.RemoveAt(pick);
        }
        PhoneOrderData order = NextOrder();
        order.Products.Clear();
        order.Products.AddRange(drawn);
        BotCarOrders.Shares(BotCarOrders.TotalGoods(distinct, extra), lines, order.Count);
        BotCarOrders.CapToFillable(order.Products, order.Count, DataManager.Instance.CookBookList);
        order.Rate.Clear();
        for (int i = 0; i < lines; i++)
        {
            order.Rate.Add(0);
        }
        order.Rewards = CalcRewardNum(order.Products, order.Count);
        order.IsSuccess = false;
        order.OutTime = BotCarOrders.OrderSeconds;
        orderData = order;
        IsHaveOrder = true;
        SaveWhole(order);
        carOrderUI?.Init(order);
        DriveTo(ParkingPosition, ArriveSeconds, IdleState);
        Invoke(lookAtParking ??= LookAtParking, LookDelaySeconds);
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, this, true);
        return true;
    }

    /// <summary>Forgets the order: nothing stored, no order running, the next one in 300 s.</summary>
    public void ResetOrder()
    {
        PlayerLocalData.ClearPhoneOrderData();
        IsHaveOrder = false;
        OrderRefreshTime = BotCarOrders.NextOrderSeconds;
        PlayerLocalData.SetOrderRefreshTime(OrderRefreshTime);
        orderData = null;
    }

    /// <summary>Puts the delivered goods of a stored order back into their slots at once.</summary>
    public void Restore()
    {
        PhoneOrderData? order = orderData;
        GameManager? hub = GameManager.Instance;
        if (order == null || hub == null)
        {
            return;
        }
        for (int i = 0; i < order.Products.Count; i++)
        {
            Type? kind = ProductKinds.FromName(order.Products[i]);
            if (kind == null)
            {
                continue;
            }
            for (int n = 0; n < order.Rate[i]; n++)
            {
                GameObject go = PoolManager.Instance.Get(hub.prefabSetting.GetProductByType(kind));
                Product? good = go.GetComponent<Product>();
                Transform? slot = good == null ? null : productStorage.PushProduct(good);
                if (slot == null)
                {
                    PoolManager.Instance.Release(go);
                    continue;
                }
                good!.PlaceAt(slot);
            }
        }
    }

    /// <summary>The reward of an order with these lines on the current map.</summary>
    public int CalcRewardNum(List<string> types, List<int> counts) => BotCarOrders.Reward(types, counts, PlayerLocalData.CurMapid);

    /// <summary>Whether some good of <paramref name="products"/> fills a line still short of goods.</summary>
    public bool CheckProduct(List<Product> products)
    {
        for (int i = products.Count - 1; i >= 0; i--)
        {
            if (OpenLine(products[i]) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Takes one good the order still needs, the highest on the stack first; the card and the stored
    /// order follow. <paramref name="removeProducts"/> is reused: read it before the next call.
    /// </summary>
    public bool SaveProduct(List<Product> products, out List<Product> removeProducts)
    {
        removed.Clear();
        removeProducts = removed;
        PhoneOrderData? order = orderData;
        if (order == null || !IsHaveOrder)
        {
            return false;
        }
        for (int i = products.Count - 1; i >= 0; i--)
        {
            Product good = products[i];
            int line = OpenLine(good);
            if (line < 0)
            {
                continue;
            }
            Transform? slot = productStorage.PushProduct(good);
            if (slot == null)
            {
                return false;
            }
            order.Rate[line]++;
            carOrderUI?.RefreshData(order);
            CheckProductCount();
            SaveWhole(order);
            ProductAnimation(good, slot, PutInSeconds);
            removed.Add(good);
            AfterPutIn(products, good);
            return true;
        }
        return false;
    }

    /// <summary>Returns every good in the car to the pool.</summary>
    public void ClearProduct()
    {
        cleared.Clear();
        productStorage.Clear(cleared);
        productStorage.SetMaxCapacity(productStorage.productPos.Count);
        for (int i = 0; i < cleared.Count; i++)
        {
            cleared[i].ReleaseToPool();
        }
        cleared.Clear();
    }

    /// <summary>Marks the order a success once every line is delivered.</summary>
    public void CheckProductCount()
    {
        if (orderData != null)
        {
            orderData.IsSuccess = BotCarOrders.IsComplete(orderData);
        }
    }

    public static void ProductAnimation(Product good, Transform slot, float time) => good.MoveToSlot(slot, time);

    // Success, reward and lines, the texts taken from those made once: the lines are saved in the
    // market's order (the same order, its lines in another sequence), so the names are one of the
    // texts made at the start whatever order they were drawn in.
    private void SaveWhole(PhoneOrderData order)
    {
        savedNames.Clear();
        savedRate.Clear();
        savedCount.Clear();
        for (int i = 0; i < order.Products.Count; i++)
        {
            int at = texts.IndexOf(order.Products[i]);
            int j = savedNames.Count;
            while (j > 0 && texts.IndexOf(savedNames[j - 1]) > at)
            {
                j--;
            }
            savedNames.Insert(j, order.Products[i]);
            savedRate.Insert(j, order.Rate[i]);
            savedCount.Insert(j, order.Count[i]);
        }
        PlayerLocalData.SetPhoneOrderData(order, texts.Names(savedNames), texts.Counts(savedRate), texts.Counts(savedCount));
    }

    // Two orders taken in turn: the one just left may still be held (a panel waiting for a video), and a new order is never the same object.
    private PhoneOrderData NextOrder()
    {
        PhoneOrderData order = orders[nextOrder];
        nextOrder = 1 - nextOrder;
        return order;
    }

    // The first line of the good's kind still short of goods; -1 when none.
    private int OpenLine(Product good)
    {
        PhoneOrderData? order = orderData;
        if (order == null)
        {
            return -1;
        }
        string name = good.KindName;
        for (int i = 0; i < order.Products.Count; i++)
        {
            if (order.Rate[i] < order.Count[i] && string.Equals(order.Products[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    // A slot for every good of the largest order the market's makers can ask for, stacked in the boot.
    private void BuildSlots()
    {
        InteractiveController? registry = InteractiveController.Instance;
        kinds.Clear();
        if (registry != null)
        {
            List<Type> all = registry.GetProductTypes(false, true);
            for (int i = 0; i < all.Count; i++)
            {
                if (!kinds.Contains(all[i]))
                {
                    kinds.Add(all[i]);
                }
            }
        }
        int slots = BotCarOrders.MaxGoods(kinds.Count > 0 ? kinds.Count : ProductKinds.Names.Length);
        drawn.Clear();
        for (int i = 0; i < kinds.Count; i++)
        {
            drawn.Add(ProductKinds.NameOf(kinds[i]));
        }
        texts.SetKinds(drawn);
        for (int i = 0; i < drawn.Count; i++)
        {
            // Known before the first order, so drawing one makes no recipe texts or price probes.
            _ = BotCarOrders.Carries(drawn[i], DataManager.Instance.CookBookList);
            _ = BotCarOrders.PriceOf(drawn[i]);
        }
        drawn.Clear();
        Transform root = transform;
        for (int i = productStorage.productPos.Count; i < slots; i++)
        {
            var anchor = new GameObject("Slot" + i, World);
            anchor.transform.SetParent(root, false);
            int row = i / 6;
            anchor.transform.localPosition = new Vector3(((i % 3) * 0.5f) - 0.5f, 0.9f + ((row / 2) * 0.35f), (((i / 3) % 2) * 0.5f) - 0.25f);
            anchor.transform.localScale = Vector3.One * 0.6f;
            productStorage.productPos.Add(anchor.transform);
        }
        productStorage.InitStorage();
        kinds.Clear();
    }
}
