using System;
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Bots;

/// <summary>
/// Draws a shopper's list from the kinds on offer: as many goods as there are distinct kinds, maybe
/// one more, shared among a few kinds drawn at random, grouped by kind in draw order.
/// </summary>
public static class ShoppingList
{
    /// <summary>Lists longer than this need the cart.</summary>
    public const int HandsLimit = 3;

    /// <summary>
    /// Fills <paramref name="list"/> from <paramref name="offered"/> (kinds may repeat) and returns its
    /// length; 0, with the list empty, when nothing is offered. <paramref name="scratch"/> is reused.
    /// </summary>
    public static int Draw(List<Type> offered, Random rng, List<Type> scratch, List<Type> list)
    {
        list.Clear();
        scratch.Clear();
        for (int i = 0; i < offered.Count; i++)
        {
            if (!scratch.Contains(offered[i]))
            {
                scratch.Add(offered[i]);
            }
        }
        int distinct = scratch.Count;
        if (distinct == 0)
        {
            return 0;
        }
        int size = distinct + Utility.WeightCacl(GameConfig.MaxProdWeight);
        int kinds = KindCount(distinct, rng);
        int share = size / kinds;
        int more = size % kinds;
        for (int k = 0; k < kinds; k++)
        {
            int pick = rng.Next(scratch.Count);
            Type kind = scratch[pick];
            scratch.RemoveAt(pick);
            int n = share + (k < more ? 1 : 0);
            for (int j = 0; j < n; j++)
            {
                list.Add(kind);
            }
        }
        scratch.Clear();
        return size;
    }

    /// <summary>How many kinds a list of <paramref name="distinct"/> available kinds holds; never more than there are.</summary>
    public static int KindCount(int distinct, Random rng)
    {
        int b = distinct < 2 ? 1 : 1 + rng.Next(2);
        return b + ExtraKinds(distinct);
    }

    /// <summary>
    /// The most goods of one kind a list can hold while at most <paramref name="distinct"/> kinds are
    /// on offer: the longest list (one past the kinds) over the fewest kinds it is shared among.
    /// </summary>
    public static int MostOfOneKind(int distinct)
    {
        int most = 0;
        for (int d = 1; d <= distinct; d++)
        {
            int size = d + GameConfig.MaxProdWeight.Length - 1;
            int kinds = 1 + ExtraKinds(d);
            most = Math.Max(most, (size + kinds - 1) / kinds);
        }
        return most;
    }

    private static int ExtraKinds(int distinct) => distinct > 8 ? 3 : distinct > 5 ? 2 : distinct > 2 ? 1 : 0;

    /// <summary>How many entries of <paramref name="kind"/> <paramref name="list"/> holds.</summary>
    public static int CountOf(List<Type> list, Type kind)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == kind)
            {
                n++;
            }
        }
        return n;
    }
}
