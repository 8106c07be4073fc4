/*
 * Compares what a running market shows with what the save and its own counters say, once for each
 * call of Check. The caller runs a frame, calls Check with the frame number and stops when Breach
 * is no longer null. Balance and logged errors are looked at first; the shelves, machines, car,
 * counters, progress, spots, porters and shoppers follow only when both InteractiveController and
 * GameManager have an instance.
 */
using System.Collections.Generic;
using System.Linq;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;

namespace Corvel.Tests.EndToEnd;

/// <summary>What must hold in a running market after every frame; the first breach is kept.</summary>
internal sealed class MarketInvariants
{
    /// <summary>
    /// Taken when the object is built, so a test that makes it after its fixture does not count
    /// errors logged earlier.
    /// </summary>
    private readonly int errorsAtStart = Log.ErrorCount;

    public string? Breach { get; private set; }

    public int Checks { get; private set; }

    public void Check(int frame)
    {
        // After a breach the checks stop and Checks no longer rises, so it counts the frames up to
        // and including the failing one.
        if (Breach != null)
        {
            return;
        }
        Checks++;
        if (PlayerLocalData.Coin < 0f)
        {
            Fail(frame, "balance " + PlayerLocalData.Coin);
        }
        if (Log.ErrorCount != errorsAtStart)
        {
            Fail(frame, (Log.ErrorCount - errorsAtStart) + " errors logged, the last: " + Log.LastError);
        }
        InteractiveController? registry = InteractiveController.Instance;
        GameManager? hub = GameManager.Instance;
        if (registry == null || hub == null)
        {
            return;
        }
        int map = registry.MapId;
        // Locked shelves are passed over; on an open one the live count and the saved count must
        // agree at the end of the frame.
        foreach (InteractiveProductObj obj in registry.productContainers)
        {
            if (obj is ProductContainer shelf && shelf.IsUnlock)
            {
                int saved = PlayerLocalData.GetContainerProductNum(map, shelf.ProductType.Name);
                if (saved != shelf.ProductNum)
                {
                    Fail(frame, shelf.Name + " holds " + shelf.ProductNum + " but saved " + saved);
                }
            }
        }
        // Only machines that are open and readable through IPlayerReader are compared, under a key
        // of the unlock id and the product's type name.
        foreach (InteractiveProductObj obj in registry.productCreators)
        {
            if (obj.IsUnlock && obj is IPlayerReader reader)
            {
                int saved = PlayerLocalData.GetCreatorProductNum(map, obj.UnlockId, reader.ReaderType.Name);
                if (saved != reader.ProductNum)
                {
                    Fail(frame, obj.Name + " holds " + reader.ProductNum + " made but saved " + saved);
                }
            }
        }
        if (hub.OrderCar is BotCar car && car.orderData is PhoneOrderData order)
        {
            // Every delivery counted sits in a slot of the car, and no line takes more than it ordered.
            int delivered = 0;
            // Lines at 2/3 and 1/4 give 3 delivered, so the car's slots must hold 3; a line at 4/3
            // fails by itself.
            for (int i = 0; i < order.Rate.Count; i++)
            {
                delivered += order.Rate[i];
                if (order.Rate[i] < 0 || order.Rate[i] > order.Count[i])
                {
                    Fail(frame, "car order line " + i + " at " + order.Rate[i] + "/" + order.Count[i]);
                }
            }
            if (delivered != car.productStorage.ProductNum)
            {
                Fail(frame, "car order counts " + delivered + " delivered but its slots hold " + car.productStorage.ProductNum);
            }
        }
        foreach (InteractiveProductObj obj in registry.checkoutCounters)
        {
            if (obj is CheckoutCounter counter && counter.IsUnlock && !counter.isPaymenting)
            {
                int shown = 0;
                CashPile pile = counter.Pile;
                for (int i = 0; i < pile.Notes.Count; i++)
                {
                    // Switched-off notes can stay in the list, so only active ones are summed: two
                    // of 10 and one of 5 must match a CashTotal of 25.
                    if (pile.Notes[i].gameObject.activeSelf)
                    {
                        shown += pile.Notes[i].Price;
                    }
                }
                if (shown != counter.CashTotal)
                {
                    Fail(frame, counter.Name + " shows " + shown + " in notes for a pile of " + counter.CashTotal);
                }
            }
        }
        // The margin of 0.0001 lets float rounding through on a full market.
        if (PlayerLocalData.GetUnlockProgress(map) > 1.0001f)
        {
            Fail(frame, "progress " + PlayerLocalData.GetUnlockProgress(map) + " is past the whole market");
        }
        UnlockManager? unlocks = UnlockManager.Instance;
        if (unlocks != null)
        {
            for (int i = 0; i < unlocks.unlockUiList.Count; i++)
            {
                UnlockEventObj spot = unlocks.unlockUiList[i];
                if (spot.gameObject.activeSelf && spot.Data == null)
                {
                    Fail(frame, "spot " + spot.unlockId + " is on offer without a record of the table");
                }
            }
        }
        for (int i = 0; i < registry.botList.Count; i++)
        {
            if (registry.botList[i] is BotPorter porter && !porter.IsTeller && porter.IsUnlock)
            {
                CheckHands(frame, porter);
            }
        }
        int unpaid = 0;
        Transform guests = hub.Guests;
        // Counted afresh from the children of Guests, leaving out inactive shoppers and those not
        // IsCounted, to catch a CustomCount that was raised or lowered without its shopper.
        for (int i = 0; i < guests.childCount; i++)
        {
            BotCustomer? shopper = guests.GetChild(i).gameObject.GetComponent<BotCustomer>();
            if (shopper != null && shopper.gameObject.activeSelf && shopper.IsCounted)
            {
                unpaid++;
            }
        }
        if (unpaid != hub.CustomCount)
        {
            Fail(frame, "shopper count " + hub.CustomCount + " but " + unpaid + " unpaid shoppers in the market");
        }
    }

    /// <summary>A porter holds only goods its work list needs, unless it is taking them to the bin.</summary>
    private void CheckHands(int frame, BotPorter porter)
    {
        if (porter.porterStatus == PorterStatus.Trans)
        {
            return;
        }
        for (int i = 0; i < porter.HaveProducts.Count; i++)
        {
            System.Type good = porter.HaveProducts[i].GetType();
            if (!WorkListNeeds(porter.ReplenishProductList, good))
            {
                Fail(frame, porter.BotName + " carries " + good.Name + " while " + porter.porterStatus + ", which its work list does not need");
                return;
            }
        }
    }

    /// <summary>
    /// A good is needed when the list holds its own shelf type or, by name, a machine that
    /// CookBookList gives for that good. A name found in neither table, or an empty work list,
    /// gives false.
    /// </summary>
    private static bool WorkListNeeds(System.Type[] workList, System.Type good)
    {
        ProductKindInfo? info = ProductKinds.Find(good.Name);
        DataManager.Instance.CookBookList.TryGetValue(good.Name, out IReadOnlyList<string>? machines);
        foreach (System.Type kind in workList)
        {
            if (info?.ShelfType == kind || (machines != null && machines.Contains(kind.Name)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The ??= keeps the first message, so later failures in the same Check do not replace it,
    /// though the remaining checks still run.
    /// </summary>
    private void Fail(int frame, string what) => Breach ??= "frame " + frame + ": " + what;
}
