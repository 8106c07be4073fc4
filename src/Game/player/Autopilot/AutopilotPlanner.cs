using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;

namespace CorvelPlaza.Player;

/// <summary>
/// Chooses what a sensible player does next, from what the market shows: pay into the cheapest
/// spot it can afford, collect cash when that buys something, serve shoppers waiting at a counter,
/// deliver what it carries, and otherwise fetch the good the shelves and machines need most.
/// Reads the game; never changes it.
/// </summary>
public sealed class AutopilotPlanner
{
    /// <summary>A pile this big is worth the walk even when nothing is to be bought yet.</summary>
    public const int PileWorthWalking = 40;

    /// <summary>The same once every spot is bought.</summary>
    public const int IdlePileWorthWalking = 200;

    private static readonly Vector3 CounterArea = new(0f, 0f, -1.6f);

    private readonly Dictionary<Type, int> carried = new();

    private const string GateZoneName = "GateZone";

    /// <summary>Whether a finished market's open forward gate is taken to the next market.</summary>
    public bool TakesGates { get; set; } = true;

    /// <summary>What the spot saved for still costs, as of the last plan; infinity when no spot is on offer.</summary>
    public float SavingFor { get; private set; } = float.PositiveInfinity;

    /// <summary>The spot saved for is the forward gate: the next market is worth more than any step here.</summary>
    public bool SavingForGate { get; private set; }

    /// <summary>The best plan for now; <see cref="AutopilotJob.None"/> when there is nothing to do.</summary>
    public AutopilotTask Plan(PlayerController player, InteractiveController registry, UnlockManager? unlocks)
    {
        AutopilotTask best = default;
        float coins = PlayerLocalData.Coin;
        Vector3 at = player.transform.position;
        CountCarried(player.Products);
        UnlockEventObj? cheapest = SpotToSaveFor(unlocks, out float cheapestPrice);
        SavingFor = cheapest != null ? cheapestPrice : float.PositiveInfinity;
        SavingForGate = cheapest != null && registry.nextLevel is NextLevel forward && forward.isNext == 1 && cheapest.unlockId == forward.UnlockId;

        if (cheapest != null && cheapestPrice <= coins + 0.5f)
        {
            Offer(ref best, AutopilotJob.Pay, cheapest.transform.position, cheapest, null, 100f - (Distance(at, cheapest.transform.position) * 0.1f));
        }
        if (cheapest == null && TakesGates && OpenGate(registry) is NextLevel gate)
        {
            // Nothing left to buy here: the next market is where the money is.
            Offer(ref best, AutopilotJob.Gate, AreaPoint(gate.transform, GateZoneName), gate, null, 95f);
        }
        PlanCounters(ref best, registry, at, coins, cheapest != null ? cheapestPrice : float.MaxValue);
        if (player.Products.Count > 0)
        {
            PlanDelivery(ref best, player, registry, at);
        }
        else
        {
            PlanFetch(ref best, player, registry, at);
        }
        return best;
    }

    /// <summary>Whether <paramref name="task"/> is finished (or can no longer be done) for <paramref name="player"/>.</summary>
    public bool IsDone(in AutopilotTask task, PlayerController player, float waited)
    {
        switch (task.Job)
        {
            case AutopilotJob.Pay:
                return task.Target is not UnlockEventObj spot || !spot.gameObject.activeInHierarchy || PlayerLocalData.Coin < 1f || waited > 30f;
            case AutopilotJob.Collect:
                return task.Target is not CheckoutCounter pile || pile.CashTotal <= 0 || waited > 8f;
            case AutopilotJob.Serve:
                return task.Target is not CheckoutCounter counter || (counter.packingGuests.Count == 0 && !counter.isWorking) || waited > 12f;
            case AutopilotJob.PickUp:
                return player.Products.Count >= player.MaxProd
                    || task.Target is not IPlayerReader reader
                    || (reader.ProductNum == 0 && (player.Products.Count > 0 || waited > 4f));
            case AutopilotJob.Deliver:
                return Count(player.Products, task.Kind) == 0 || task.Target is not ISaverProduct saver || Vacancy(saver, task.Kind) == 0 || waited > 4f;
            case AutopilotJob.Car:
                return task.Kind == null || Count(player.Products, task.Kind) == 0 || Car() is not { } car || car.Wanted(task.Kind) == 0 || waited > 4f;
            case AutopilotJob.Gate:
                return !TakesGates || task.Target is not NextLevel open || !open.gameObject.activeInHierarchy || waited > 6f;
            case AutopilotJob.Trash:
                return player.Products.Count == 0 || waited > 4f;
            case AutopilotJob.Wait:
                return waited > 2f;
            default:
                return true;
        }
    }

    private static void Offer(ref AutopilotTask best, AutopilotJob job, Vector3 spot, Component? target, Type? kind, float score)
    {
        if (best.Job == AutopilotJob.None || score > best.Score)
        {
            best = new AutopilotTask { Job = job, Spot = spot, Target = target, Kind = kind, Score = score };
        }
    }

    /// <summary>The spot to pay next: the cheapest on offer, or a staff spot when it pays off better (<see cref="AutopilotBuyRule.PreferStaff"/>).</summary>
    private static UnlockEventObj? SpotToSaveFor(UnlockManager? unlocks, out float price)
    {
        price = float.MaxValue;
        if (unlocks == null)
        {
            return null;
        }
        UnlockEventObj? plain = Cheapest(unlocks.unlockUiList, false, out float plainPrice);
        UnlockEventObj? staff = Cheapest(unlocks.unlockUiList, true, out float staffPrice);
        if (staff != null && (plain == null || AutopilotBuyRule.PreferStaff(staffPrice, plainPrice)))
        {
            price = staffPrice;
            return staff;
        }
        price = plainPrice;
        return plain;
    }

    private static UnlockEventObj? Cheapest(List<UnlockEventObj> spots, bool staff, out float price)
    {
        price = float.MaxValue;
        UnlockEventObj? cheapest = null;
        for (int i = 0; i < spots.Count; i++)
        {
            UnlockEventObj spot = spots[i];
            if (spot.gameObject.activeInHierarchy && spot.Data != null && (spot.Data.Key == EventKey.BotVideo) == staff && spot.RemPrice < price)
            {
                price = spot.RemPrice;
                cheapest = spot;
            }
        }
        return cheapest;
    }

    private static void PlanCounters(ref AutopilotTask best, InteractiveController registry, Vector3 at, float coins, float cheapestPrice)
    {
        int piles = 0;
        CheckoutCounter? fullest = null;
        for (int i = 0; i < registry.checkoutCounters.Count; i++)
        {
            if (registry.checkoutCounters[i] is not CheckoutCounter counter || !counter.IsUnlock)
            {
                continue;
            }
            piles += counter.CashTotal;
            if (fullest == null || counter.CashTotal > fullest.CashTotal)
            {
                fullest = counter;
            }
            int waiting = counter.packingGuests.Count;
            if (!counter.isHaveCashier && (waiting > 0 || counter.isWorking))
            {
                // Shoppers at the counter pay only while someone serves them; those still walking can wait.
                Offer(ref best, AutopilotJob.Serve, counter.transform.TransformPoint(CounterArea), counter, null, 60f + (waiting * 8f) - (Distance(at, counter.transform.position) * 0.2f));
            }
        }
        if (fullest == null || fullest.CashTotal <= 0 || fullest.cashCollier == null)
        {
            return;
        }
        bool buys = coins < cheapestPrice && coins + piles >= cheapestPrice;
        // With nothing left to save for, cash can wait on the counter (and draws the thief).
        int worth = cheapestPrice == float.MaxValue ? IdlePileWorthWalking : PileWorthWalking;
        if (buys || fullest.CashTotal >= worth)
        {
            Offer(ref best, AutopilotJob.Collect, fullest.cashCollier.transform.position, fullest, null, buys ? 90f : 45f);
        }
    }

    private void PlanDelivery(ref AutopilotTask best, PlayerController player, InteractiveController registry, Vector3 at)
    {
        bool placed = false;
        foreach (KeyValuePair<Type, int> held in carried)
        {
            Type kind = held.Key;
            // Shelves first, emptiest first; then machines that take the kind.
            placed |= OfferReceivers(ref best, registry.productContainers, kind, at, 70f);
            placed |= OfferReceivers(ref best, registry.productCreators, kind, at, 66f);
            placed |= OfferCar(ref best, kind, at);
        }
        if (!placed && registry.productTrashs.Count > 0)
        {
            ProductTrash? bin = registry.GetTrashPos(at);
            if (bin != null)
            {
                Offer(ref best, AutopilotJob.Trash, AreaPoint(bin.transform, LayoutVolumes.SaverTag), bin, null, 55f);
            }
        }
        _ = player;
    }

    // The drive-through car's order pays far more than a shelf: its goods go first once it waits at the window.
    private static bool OfferCar(ref AutopilotTask best, Type kind, Vector3 at)
    {
        int wanted = CarWanted(kind);
        if (wanted <= 0 || Car() is not Component car)
        {
            return false;
        }
        Offer(ref best, AutopilotJob.Car, car.transform.position, car, kind, 84f + Math.Min(wanted, 12) - (Distance(at, car.transform.position) * 0.1f));
        return true;
    }

    private static IOrderCar? Car() => GameManager.Instance?.OrderCar;

    // The market's forward gate once paid, when a market lies beyond it.
    private static NextLevel? OpenGate(InteractiveController registry) =>
        registry.nextLevel is NextLevel gate && gate.IsUnlock && gate.isNext == 1 && gate.gameObject.activeInHierarchy
            && PlayerLocalData.CurMapid < GameConfig.ThemeCount ? gate : null;

    private static int CarWanted(Type kind) => Car() is { } car ? car.Wanted(kind) : 0;

    private static bool OfferReceivers(ref AutopilotTask best, List<InteractiveProductObj> objs, Type kind, Vector3 at, float baseScore)
    {
        bool any = false;
        for (int i = 0; i < objs.Count; i++)
        {
            InteractiveProductObj obj = objs[i];
            if (!obj.IsUnlock || obj is not ISaverProduct saver)
            {
                continue;
            }
            int room = Vacancy(saver, kind);
            if (room <= 0)
            {
                continue;
            }
            any = true;
            float forCar = obj is IPlayerReader output ? Math.Min(CarWanted(output.ReaderType), 12) * 1.5f : 0f;
            Offer(ref best, AutopilotJob.Deliver, AreaPoint(obj.transform, LayoutVolumes.SaverTag), obj, kind, baseScore + forCar + Math.Min(room, 12) - (Distance(at, obj.transform.position) * 0.15f));
        }
        return any;
    }

    private static void PlanFetch(ref AutopilotTask best, PlayerController player, InteractiveController registry, Vector3 at)
    {
        _ = player;
        for (int i = 0; i < registry.productCreators.Count; i++)
        {
            InteractiveProductObj obj = registry.productCreators[i];
            if (!obj.IsUnlock || obj is not IPlayerReader reader || reader.ProductNum <= 0)
            {
                continue;
            }
            int forCar = CarWanted(reader.ReaderType);
            float need = Need(registry, reader.ReaderType);
            if (need <= 0f && forCar <= 0)
            {
                continue;
            }
            // The car pays many times a shelf's price: fetching its goods beats topping up shelves.
            float score = forCar > 0 ? 58f + Math.Min(forCar, 12) : 30f + need;
            Offer(ref best, AutopilotJob.PickUp, AreaPoint(obj.transform, LayoutVolumes.ReaderTag), obj, reader.ReaderType, score + Math.Min(reader.ProductNum, 8) - (Distance(at, obj.transform.position) * 0.15f));
        }
    }

    /// <summary>How much the market wants goods of <paramref name="kind"/>: empty places on its shelves (shoppers waiting count double) and machines' free inputs.</summary>
    private static float Need(InteractiveController registry, Type kind)
    {
        float need = 0f;
        for (int i = 0; i < registry.productContainers.Count; i++)
        {
            InteractiveProductObj shelf = registry.productContainers[i];
            if (shelf.IsUnlock && shelf is ISaverProduct saver)
            {
                int room = Vacancy(saver, kind);
                if (room > 0)
                {
                    int shoppers = registry.ContainersGuestCounts.TryGetValue(kind, out int n) ? n : 0;
                    need += room + (shoppers * 4f);
                }
            }
        }
        for (int i = 0; i < registry.productCreators.Count; i++)
        {
            InteractiveProductObj machine = registry.productCreators[i];
            if (machine.IsUnlock && machine is ISaverProduct saver)
            {
                // A machine making what the car waits for wants its input all the more.
                float forCar = machine is IPlayerReader output ? CarWanted(output.ReaderType) * 1.5f : 0f;
                need += Vacancy(saver, kind) * (0.8f + forCar);
            }
        }
        return need;
    }

    private static int Vacancy(ISaverProduct saver, Type? kind)
    {
        (Type kind, int vacancy)[] info = saver.VacancyInfo;
        for (int i = 0; i < info.Length; i++)
        {
            if (info[i].kind == kind)
            {
                return info[i].vacancy;
            }
        }
        return 0;
    }

    private static int Count(List<Product> goods, Type? kind)
    {
        int n = 0;
        for (int i = 0; i < goods.Count; i++)
        {
            if (goods[i].GetType() == kind)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The centre of the object's area tagged <paramref name="tag"/>, or the object itself.</summary>
    private static Vector3 AreaPoint(Transform root, string tag)
    {
        Transform? area = InteractiveObj.FindDeep(root, tag);
        if (area == null)
        {
            return root.position;
        }
        // Area nodes sit on the object's origin; their box is offset to where the area is.
        Vector3 centre = area.gameObject.GetComponent<BoxCollider>() is BoxCollider box ? area.TransformPoint(box.center) : area.position;
        return new Vector3(centre.X, root.position.Y, centre.Z);
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    private void CountCarried(List<Product> goods)
    {
        carried.Clear();
        for (int i = 0; i < goods.Count; i++)
        {
            Type kind = goods[i].GetType();
            carried[kind] = carried.TryGetValue(kind, out int n) ? n + 1 : 1;
        }
    }
}
