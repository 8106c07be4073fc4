using System;
using System.Collections.Generic;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Bots;

/// <summary>The numbers of a drive-through order: its lines, shares and reward, and whether a stored one is whole.</summary>
public static class BotCarOrders
{
    public const float OrderSeconds = 480f;
    public const float NextOrderSeconds = 300f;
    public const float FirstOrderSeconds = 20f;
    public const float SaveSeconds = 2f;

    /// <summary>What a player carries at the start of a market, before any stack upgrade: stack level 1 plus 2.</summary>
    public const int StartCarry = 3;

    /// <summary>A walk from a maker to the window and back with a load, taking and putting in included.</summary>
    public const float TripSeconds = 30f;

    /// <summary>The trips a player without staff makes in an order's time.</summary>
    public const int MaxTrips = (int)(OrderSeconds / TripSeconds);

    private static readonly Dictionary<string, int> Prices = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> CarriesByKind = new(StringComparer.Ordinal);
    private static IReadOnlyDictionary<string, IReadOnlyList<string>>? carriesBook;

    /// <summary>Lines of an order from <paramref name="distinct"/> kinds on offer: 1 or 2, plus 1 from three kinds and 2 from six.</summary>
    public static int LineCount(int distinct, Random rng)
    {
        int b = distinct < 2 ? 1 : rng.Next(1, 3);
        int e = distinct >= 6 ? 2 : distinct >= 3 ? 1 : 0;
        int k = b + e;
        return k < distinct ? k : distinct;
    }

    /// <summary>Goods in an order: <paramref name="extra"/> plus two per distinct kind on offer.</summary>
    public static int TotalGoods(int distinct, int extra) => extra + (2 * distinct);

    /// <summary>The largest order a market offering <paramref name="distinct"/> kinds can make, so the car has a slot for each good.</summary>
    public static int MaxGoods(int distinct) => TotalGoods(distinct, GameConfig.MaxProdWeight.Length - 1);

    /// <summary>Splits <paramref name="total"/> goods over <paramref name="lines"/> lines, the first lines one more when it does not divide.</summary>
    public static void Shares(int total, int lines, List<int> counts)
    {
        counts.Clear();
        for (int i = 0; i < lines; i++)
        {
            counts.Add((total / lines) + (i < total % lines ? 1 : 0));
        }
    }

    /// <summary>
    /// Loads a player carries to bring one good of <paramref name="kind"/> to the window: the good
    /// itself, and for a machine's good each of its inputs to the machine, and theirs in turn.
    /// </summary>
    public static int Carries(string kind, IReadOnlyDictionary<string, IReadOnlyList<string>> cookBook)
    {
        if (!ReferenceEquals(carriesBook, cookBook))
        {
            // Another table (a test's, a reload): what was counted from the old one no longer holds.
            CarriesByKind.Clear();
            carriesBook = cookBook;
        }
        if (CarriesByKind.TryGetValue(kind, out int known))
        {
            return known;
        }
        int carries = Carries(kind, cookBook, 0);
        if (cookBook.Count > 0)
        {
            CarriesByKind[kind] = carries;
        }
        return carries;
    }

    /// <summary>Trips of <see cref="StartCarry"/> goods a player without staff makes for the order, one kind a trip.</summary>
    public static int Trips(List<string> products, List<int> counts, IReadOnlyDictionary<string, IReadOnlyList<string>> cookBook)
    {
        int trips = 0;
        for (int i = 0; i < products.Count && i < counts.Count; i++)
        {
            trips += ((counts[i] * Carries(products[i], cookBook)) + StartCarry - 1) / StartCarry;
        }
        return trips;
    }

    /// <summary>
    /// Takes goods off the heaviest lines until a player at the starting carry, without staff, makes
    /// the trips in the order's time; every line keeps at least one good.
    /// </summary>
    public static void CapToFillable(List<string> products, List<int> counts, IReadOnlyDictionary<string, IReadOnlyList<string>> cookBook)
    {
        while (Trips(products, counts, cookBook) > MaxTrips)
        {
            int heaviest = -1;
            int most = 0;
            for (int i = 0; i < products.Count && i < counts.Count; i++)
            {
                int load = counts[i] * Carries(products[i], cookBook);
                if (counts[i] > 1 && load > most)
                {
                    most = load;
                    heaviest = i;
                }
            }
            if (heaviest < 0)
            {
                return;
            }
            counts[heaviest]--;
        }
    }

    /// <summary>Σ price × count, times 8 × the map on maps 1 to 3 and times 24 beyond.</summary>
    public static int Reward(List<string> products, List<int> counts, int mapId)
    {
        int sum = 0;
        for (int i = 0; i < products.Count && i < counts.Count; i++)
        {
            sum += PriceOf(products[i]) * counts[i];
        }
        return sum * (mapId <= 3 ? 8 * mapId : 24);
    }

    /// <summary>Whether every line is delivered.</summary>
    public static bool IsComplete(PhoneOrderData order)
    {
        for (int i = 0; i < order.Count.Count; i++)
        {
            if (order.Rate[i] < order.Count[i])
            {
                return false;
            }
        }
        return order.Count.Count > 0;
    }

    /// <summary>
    /// A stored order the card and panel can show: lines of equal length, each ordered count above 0
    /// and delivered within 0 and ordered. A damaged one is logged and the caller drops it.
    /// </summary>
    public static bool IsWhole(PhoneOrderData order)
    {
        bool whole = order.Products.Count > 0 && order.Rate.Count == order.Products.Count && order.Count.Count == order.Products.Count;
        for (int i = 0; whole && i < order.Products.Count; i++)
        {
            whole = order.Count[i] > 0 && order.Rate[i] >= 0 && order.Rate[i] <= order.Count[i];
        }
        if (!whole)
        {
            Log.Warn("stored drive-through order is damaged (products \"" + string.Join(",", order.Products) + "\", delivered \""
                + string.Join(",", order.Rate) + "\", ordered \"" + string.Join(",", order.Count) + "\"); dropped");
        }
        return whole;
    }

    // Recipes hold no loops; the depth bound only guards a damaged table.
    private static int Carries(string kind, IReadOnlyDictionary<string, IReadOnlyList<string>> cookBook, int depth)
    {
        int carries = 1;
        if (depth > 8)
        {
            return carries;
        }
        string machine = kind + "Creator";
        foreach (KeyValuePair<string, IReadOnlyList<string>> input in cookBook)
        {
            for (int i = 0; i < input.Value.Count; i++)
            {
                if (string.Equals(input.Value[i], machine, StringComparison.OrdinalIgnoreCase))
                {
                    carries += Carries(input.Key, cookBook, depth + 1);
                    break;
                }
            }
        }
        return carries;
    }

    /// <summary>The price of one good of class <paramref name="name"/>; 0 for a class the game does not make.</summary>
    public static int PriceOf(string name)
    {
        if (Prices.TryGetValue(name, out int price))
        {
            return price;
        }
        ProductKindInfo? info = ProductKinds.Find(name);
        price = info != null && Activator.CreateInstance(info.Kind) is Product probe ? probe.Price : 0;
        Prices[name] = price;
        return price;
    }
}
