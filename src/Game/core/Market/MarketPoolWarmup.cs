using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Bots;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;

namespace CorvelPlaza.Core;

/// <summary>
/// Fills the pool ahead of the market's busiest moment, so that play never builds a copy (and
/// allocates) in a frame: goods of each kind for every place that holds them plus every pair of
/// hands that may carry them at once, shoppers of each look for the most that can be in the market
/// at once, their bubbles, and the notes of the cash piles. <see cref="Plan"/> works out the
/// numbers (the places are counted once; the hands grow with the shopper limit and the staff's stack
/// levels); <see cref="Step"/> builds what is missing a few copies at a time, so the market's start
/// stays quick and no frame takes the whole bill.
/// </summary>
public sealed class MarketPoolWarmup
{
    /// <summary>
    /// Shoppers on their way out beside the counted ones: a paid shopper no longer counts, so one
    /// more comes in (one every 5 s) while it walks from the counter to the exit, which takes it a
    /// few of those steps at most.
    /// </summary>
    public const int LeavingShoppers = 3;

    /// <summary>Copies built per frame while the pool fills: a frame or two of work spread over about a second.</summary>
    public const int CopiesPerFrame = 8;

    private readonly Dictionary<Type, int> places = new();
    private readonly List<Type> kinds = new();
    private int shelfKinds;
    private int machineBubbles;
    private int pileNotes;
    private bool counted;
    private int warmedShoppers = -1;
    private int warmedHands = -1;
    private readonly List<Prefab> dueTemplates = new();
    private readonly List<int> dueTotals = new();
    private int dueIndex;

    /// <summary>Copies the warm-ups have made so far.</summary>
    public int Made { get; private set; }

    /// <summary>Nothing planned is left to build.</summary>
    public bool Done => dueIndex >= dueTemplates.Count;

    /// <summary>Goods of <paramref name="kind"/> the pool is filled for (0 before the first warm-up or for a kind the market does not hold).</summary>
    public int GoodsFor(Type kind) =>
        warmedHands >= 0 && places.TryGetValue(kind, out int held) ? held + warmedHands : 0;

    /// <summary>Shoppers of each look the pool is filled for.</summary>
    public int ShoppersPerLook => warmedShoppers >= 0 ? warmedShoppers + LeavingShoppers : 0;

    /// <summary>Works out what the market can hold now and plans the copies missing; does nothing (and allocates nothing) when that has not grown.</summary>
    public void Plan(InteractiveController registry, GameManager hub)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(hub);
        if (!counted)
        {
            counted = true;
            Count(registry);
        }
        int shoppers = PlayerLocalData.CustomLimit + hub.GuestExtra;
        int hands = Hands(registry, shoppers);
        if (shoppers <= warmedShoppers && hands <= warmedHands)
        {
            return;
        }
        warmedShoppers = Math.Max(shoppers, warmedShoppers);
        warmedHands = Math.Max(hands, warmedHands);
        dueTemplates.Clear();
        dueTotals.Clear();
        dueIndex = 0;
        PrefabSetting prefabs = hub.prefabSetting;
        // Shoppers first: the spawner's next step may be only seconds away.
        int inMarket = warmedShoppers + LeavingShoppers;
        List<Prefab> looks = prefabs.Customers;
        // The spawner never draws the last look.
        for (int i = 0; i < looks.Count - 1; i++)
        {
            Due(looks[i], inMarket);
        }
        Due(prefabs.NeedProductUISprite ??= NeedProductUITemplate.Create(), inMarket + machineBubbles);
        Due(prefabs.ef_RoleSmoke ??= CustomerTemplates.Smoke, LeavingShoppers);
        for (int i = 0; i < kinds.Count; i++)
        {
            Due(prefabs.GetProductByType(kinds[i]), places[kinds[i]] + warmedHands);
        }
        Due(CashTemplate.Current, pileNotes);
    }

    /// <summary>Builds at most <paramref name="budget"/> of the planned copies; true once none is left.</summary>
    public bool Step(int budget)
    {
        PoolManager pool = PoolManager.Instance;
        while (budget > 0 && dueIndex < dueTemplates.Count)
        {
            Prefab template = dueTemplates[dueIndex];
            int alive = pool.AliveCount(template.Name);
            int total = dueTotals[dueIndex];
            if (alive >= total)
            {
                dueIndex++;
                continue;
            }
            int made = pool.Warm(template, Math.Min(total, alive + budget));
            Made += made;
            budget -= made;
        }
        return Done;
    }

    /// <summary>Builds everything planned at once (tests, tools).</summary>
    public void Finish() => Step(int.MaxValue);

    private void Due(Prefab template, int total)
    {
        dueTemplates.Add(template);
        dueTotals.Add(total);
    }

    // The player at its highest stack or boosted, every porter at its stack, every counted shopper with the most of one kind a list holds.
    private int Hands(InteractiveController registry, int shoppers)
    {
        int hands = Math.Max(PlayerLevels.StackLimit(PlayerLevels.MaxStackLevel), PlayerLevels.BoostedStack);
        List<IStaffMember> staff = registry.botList;
        for (int i = 0; i < staff.Count; i++)
        {
            if (!staff[i].IsTeller)
            {
                // Staff hands hold their stack level plus two, like the player's.
                hands += PlayerLevels.StackLimit(staff[i].StackLevel);
            }
        }
        return hands + (shoppers * ShoppingList.MostOfOneKind(shelfKinds));
    }

    private void Count(InteractiveController registry)
    {
        Count(registry.productCreators);
        Count(registry.productContainers);
        var offered = new List<Type>();
        for (int i = 0; i < registry.productContainers.Count; i++)
        {
            if (registry.productContainers[i] is ProductContainer { IsContainer: true } shelf && !offered.Contains(shelf.ProductType))
            {
                offered.Add(shelf.ProductType);
            }
        }
        shelfKinds = offered.Count;
        for (int i = 0; i < registry.checkoutCounters.Count; i++)
        {
            if (registry.checkoutCounters[i] is CheckoutCounter counter)
            {
                // The pile's own notes and a pileful falling onto it, and one more while the
                // shoppers' boost (the fever) packs the next shopper before the first pileful lands.
                pileNotes += 3 * counter.cashSlots.Count;
            }
        }
        for (int i = 0; i < registry.productCreators.Count; i++)
        {
            if (registry.productCreators[i] is ISaverProduct machine)
            {
                // One bubble over each input.
                machineBubbles += machine.VacancyInfo.Length;
            }
        }
    }

    private void Count(List<InteractiveProductObj> holders)
    {
        for (int i = 0; i < holders.Count; i++)
        {
            if (holders[i] is IGoodsPlaces holder)
            {
                holder.CountPlaces(places);
            }
        }
        foreach (Type kind in places.Keys)
        {
            if (!kinds.Contains(kind))
            {
                kinds.Add(kind);
            }
        }
    }
}
