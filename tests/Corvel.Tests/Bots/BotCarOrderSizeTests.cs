using System;
using System.Collections.Generic;
using System.Text.Json;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>
/// Every order the car can draw in a market is one a player carrying three, without staff, fills
/// in the order's time: its trips of three goods (a machine's good costing a load for each input
/// too) fit in 480 s at one trip every 30 s.
/// </summary>
public sealed class BotCarOrderSizeTests
{
    // Per market: whether the largest orders drawn unchecked already fit (the harbour's do and stay as they are).
    public static TheoryData<int, bool> Markets() => new()
    {
        { 1, true },
        { 2, false },
        { 3, false },
        { 4, false },
    };

    [Theory]
    [MemberData(nameof(Markets))]
    public void Every_order_of_the_market_is_fillable_at_the_starting_carry(int map, bool fitsUnchecked)
    {
        IReadOnlyDictionary<string, IReadOnlyList<string>> cookBook = RealCookBook();
        List<string> kinds = MarketKinds(map);
        Assert.NotEmpty(kinds);
        int orders = 0;
        int trimmed = 0;
        var picked = new List<string>();
        var counts = new List<int>();
        var drawn = new List<int>();
        for (int offered = 1; offered <= kinds.Count; offered++)
        {
            for (int lines = 1; lines <= Math.Min(BotCarOrderTexts.MaxLines, offered); lines++)
            {
                if (!CanDraw(offered, lines))
                {
                    continue;
                }
                for (int extra = 0; extra < GameConfig.MaxProdWeight.Length; extra++)
                {
                    ForEachSet(kinds.Count, lines, drawn, 0, () =>
                    {
                        picked.Clear();
                        for (int i = 0; i < drawn.Count; i++)
                        {
                            picked.Add(kinds[drawn[i]]);
                        }
                        BotCarOrders.Shares(BotCarOrders.TotalGoods(offered, extra), lines, counts);
                        int before = Sum(counts);
                        BotCarOrders.CapToFillable(picked, counts, cookBook);
                        int trips = BotCarOrders.Trips(picked, counts, cookBook);
                        Assert.True(trips <= BotCarOrders.MaxTrips, "market " + map + ": " + string.Join(",", picked) + " x " + string.Join(",", counts) + " takes " + trips + " trips");
                        foreach (int count in counts)
                        {
                            Assert.True(count >= 1, "market " + map + ": a line of " + string.Join(",", picked) + " was emptied");
                        }
                        orders++;
                        trimmed += Sum(counts) < before ? 1 : 0;
                    });
                }
            }
        }

        Assert.True(orders > 100, "market " + map + ": only " + orders + " orders drawn");
        if (fitsUnchecked)
        {
            Assert.Equal(0, trimmed);
        }
        else
        {
            // The rule bites here: unchecked, some orders of this market were too big.
            Assert.True(trimmed > 0, "market " + map + ": no order needed trimming");
        }
    }

    [Fact]
    public void A_machine_good_costs_a_load_for_itself_and_one_for_each_input_down_its_chain()
    {
        IReadOnlyDictionary<string, IReadOnlyList<string>> cookBook = RealCookBook();
        Assert.Equal(1, BotCarOrders.Carries("Corn", cookBook));
        // Egg from corn; bread from flour (from wheat) and egg (from corn).
        Assert.Equal(2, BotCarOrders.Carries("Egg", cookBook));
        Assert.Equal(5, BotCarOrders.Carries("Bread", cookBook));
        var products = new List<string> { "Corn", "Bread" };
        var counts = new List<int> { 4, 3 };
        // Corn: 4 loads in 2 trips; bread: 15 loads in 5 trips.
        Assert.Equal(7, BotCarOrders.Trips(products, counts, cookBook));
    }

    // The counts of lines and the kinds on offer that an order can be drawn with.
    private static bool CanDraw(int offered, int lines)
    {
        var rng = new Random(offered);
        for (int i = 0; i < 64; i++)
        {
            if (BotCarOrders.LineCount(offered, rng) == lines)
            {
                return true;
            }
        }
        return false;
    }

    private static void ForEachSet(int n, int size, List<int> chosen, int from, Action visit)
    {
        if (chosen.Count == size)
        {
            visit();
            return;
        }
        for (int i = from; i < n; i++)
        {
            chosen.Add(i);
            ForEachSet(n, size, chosen, i + 1, visit);
            chosen.RemoveAt(chosen.Count - 1);
        }
    }

    private static int Sum(List<int> values)
    {
        int sum = 0;
        foreach (int v in values)
        {
            sum += v;
        }
        return sum;
    }

    private static List<string> MarketKinds(int map)
    {
        var kinds = new List<string>();
        foreach (LayoutRecord record in MarketLayout.Load(map).Records)
        {
            if ((record.Kind == LayoutKinds.Producer || record.Kind == LayoutKinds.Machine) && !kinds.Contains(record.Product))
            {
                kinds.Add(record.Product);
            }
        }
        return kinds;
    }

    // The packed recipe table itself, not whatever another test left in the data manager.
    private static IReadOnlyDictionary<string, IReadOnlyList<string>> RealCookBook()
    {
        var book = new Dictionary<string, IReadOnlyList<string>>(StringComparer.OrdinalIgnoreCase);
        DataManager.Instance.LoadConfigDataFromLocal(DataManager.CookBookFile, (root, _) =>
        {
            foreach (JsonElement table in root.EnumerateArray())
            {
                foreach (JsonProperty input in table.EnumerateObject())
                {
                    var machines = new List<string>();
                    foreach (JsonElement machine in input.Value.EnumerateArray())
                    {
                        machines.Add(machine.GetString()!);
                    }
                    book[input.Name] = machines;
                }
            }
        });
        Assert.NotEmpty(book);
        return book;
    }
}
