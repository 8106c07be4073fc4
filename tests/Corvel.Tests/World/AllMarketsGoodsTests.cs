/*
 * Goes through the markets from 1 to GameConfig.ThemeCount and checks that each name in
 * ProductKinds.Names is on a shelf whose unlock id the same market's spot table also holds.
 */
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.WorldLayout;

/// <summary>The four markets together: every good of the game is sold somewhere, on a rack a spot opens.</summary>
public sealed class AllMarketsGoodsTests
{
    [Fact]
    public void Every_one_of_the_forty_goods_has_a_rack_with_an_unlock_record_in_some_market()
    {
        var sold = new SortedSet<string>();
        for (int map = 1; map <= GameConfig.ThemeCount; map++)
        {
            // Made anew for each market, because ids repeat between markets: an id recorded in one
            // says nothing about a shelf in another.
            HashSet<int> recorded = UnlockIds(map);
            foreach (LayoutRecord record in MarketLayout.Load(map).Records)
            {
                if (record.Kind == LayoutKinds.Shelf && record.Product.Length > 0 && recorded.Contains(record.UnlockId))
                {
                    sold.Add(record.Product);
                }
            }
        }

        var missing = new List<string>();
        // Gathers all the missing goods before failing, so that one run names them together.
        foreach (string good in ProductKinds.Names)
        {
            if (!sold.Contains(good))
            {
                missing.Add(good);
            }
        }
        // Pins the size of the list itself; if names were dropped from it, the check below would
        // pass with less to look for.
        Assert.Equal(40, ProductKinds.Names.Length);
        Assert.True(missing.Count == 0, "never on a rack a spot opens: " + string.Join(", ", missing));
    }

    // Ids of the spots the market's table sells.
    private static HashSet<int> UnlockIds(int map)
    {
        var ids = new HashSet<int>();
        foreach ((int id, int _) in Corvel.Tests.Crash.CrashRun.Spots(map))
        {
            ids.Add(id);
        }
        return ids;
    }
}
