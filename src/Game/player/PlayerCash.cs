using System;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Player;

/// <summary>
/// Cash rewards paid to the player: a burst of notes from a point, each flying to the player and
/// paying its share on arrival, plus ten show-only notes. The shares add up to the sum exactly.
/// </summary>
public sealed class PlayerCash
{
    public const int PlainNotes = 10;
    public const int EmptyNotes = 10;

    /// <summary>Most valued notes of one burst: a sum with no divisor up to this is split unevenly instead.</summary>
    public const int MaxValuedNotes = 20;

    public const float Rise = 1.5f;
    public const float GrowSeconds = 0.15f;

    private readonly Transform player;

    public PlayerCash(Transform player)
    {
        this.player = player;
    }

    /// <summary>
    /// How many valued notes pay <paramref name="sumPrice"/>: the smallest divisor not below min(sum, 10),
    /// or 10 when that divisor is above 20 (a large prime would take a note per unit); 1 for nothing.
    /// </summary>
    public static int NoteCount(int sumPrice)
    {
        if (sumPrice <= 0)
        {
            return 1;
        }
        int from = Math.Min(sumPrice, PlainNotes);
        for (int n = from; n <= MaxValuedNotes && n <= sumPrice; n++)
        {
            if (sumPrice % n == 0)
            {
                return n;
            }
        }
        return PlainNotes;
    }

    /// <summary>The value of valued note <paramref name="index"/> of <paramref name="count"/>: even shares, the remainder one each to the first notes.</summary>
    public static int Share(int sumPrice, int count, int index)
    {
        if (sumPrice <= 0)
        {
            return 0;
        }
        int each = sumPrice / count;
        return index < sumPrice % count ? each + 1 : each;
    }

    /// <summary>A burst worth <paramref name="sumPrice"/> from <paramref name="origin"/> (the player when missing).</summary>
    public void CollectCash(int sumPrice, Transform? origin)
    {
        Vector3 from = (origin ?? player).position;
        int valued = NoteCount(sumPrice);
        int total = valued + EmptyNotes;
        for (int i = 0; i < total; i++)
        {
            Cash note = CashTemplate.Take();
            Transform t = note.transform;
            t.position = from + new Vector3(0f, Rise, 0f);
            t.localScale = Vector3.Zero;
            note.Price = i < valued ? Share(sumPrice, valued, i) : 0;
            note.GrowThenCollect(player, from, GrowSeconds);
        }
    }
}
