using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace CorvelPlaza.Bots;

/// <summary>
/// The saved texts of the car's orders, made once when the car starts and reused, so a new order
/// and a put-in write the save without building a string. Names: every set of up to
/// <see cref="MaxLines"/> of the market's kinds, in the market's order. Counts: every list of
/// ordered or delivered counts an order of the market can have (each line at most its share of
/// the largest order), about eight thousand texts for fourteen kinds.
/// </summary>
public sealed class BotCarOrderTexts
{
    /// <summary>The most lines an order can have.</summary>
    public const int MaxLines = 4;

    // Past this many the counts are joined each time: a bound, not a size any session reaches.
    private const int MaxCountTexts = 16384;

    private readonly List<string> order = new();
    private readonly Dictionary<ulong, string> names = new();
    private readonly Dictionary<ulong, string> counts = new();
    private readonly List<int> line = new(MaxLines);
    private readonly StringBuilder scratch = new(64);

    /// <summary>The market's kinds in the order lines are drawn in.</summary>
    public IReadOnlyList<string> Kinds => order;

    /// <summary>
    /// Makes the names text of every set of up to <see cref="MaxLines"/> of <paramref name="kinds"/>
    /// (at most 64 kinds are kept) and the counts text of every line count up to the share of the
    /// largest order the market draws.
    /// </summary>
    public void SetKinds(IReadOnlyList<string> kinds)
    {
        counts.Clear();
        order.Clear();
        names.Clear();
        for (int i = 0; i < kinds.Count && order.Count < 64; i++)
        {
            if (!order.Contains(kinds[i]))
            {
                order.Add(kinds[i]);
            }
        }
        AddSets(0, 0UL, 0);
        int largest = BotCarOrders.MaxGoods(order.Count);
        for (int lines = 1; lines <= MaxLines; lines++)
        {
            line.Clear();
            AddCounts(lines, (largest + lines - 1) / lines);
        }
    }

    /// <summary>Where <paramref name="kind"/> stands in the market's order; -1 for a kind the market does not make.</summary>
    public int IndexOf(string kind)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (string.Equals(order[i], kind, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The comma-joined names of <paramref name="products"/>, the same text the save's own join makes.</summary>
    public string Names(List<string> products)
    {
        ulong set = 0UL;
        int last = -1;
        bool inOrder = products.Count <= MaxLines;
        for (int i = 0; inOrder && i < products.Count; i++)
        {
            int at = IndexOf(products[i]);
            inOrder = at > last;
            last = at;
            set |= inOrder ? 1UL << at : 0UL;
        }
        if (inOrder && names.TryGetValue(set, out string? text))
        {
            return text;
        }
        scratch.Clear();
        for (int i = 0; i < products.Count; i++)
        {
            scratch.Append(i > 0 ? "," : string.Empty).Append(products[i]);
        }
        return scratch.ToString();
    }

    /// <summary>The comma-joined <paramref name="values"/> in invariant digits, the same text the save's own join makes.</summary>
    public string Counts(List<int> values)
    {
        bool packs = values.Count <= 7;
        ulong key = (ulong)values.Count;
        for (int i = 0; packs && i < values.Count; i++)
        {
            packs = values[i] >= 0 && values[i] < 256;
            key |= packs ? (ulong)values[i] << (8 * (i + 1)) : 0UL;
        }
        if (packs && counts.TryGetValue(key, out string? text))
        {
            return text;
        }
        scratch.Clear();
        for (int i = 0; i < values.Count; i++)
        {
            if (i > 0)
            {
                scratch.Append(',');
            }
            scratch.Append(values[i].ToString(CultureInfo.InvariantCulture));
        }
        text = scratch.ToString();
        if (packs && counts.Count < MaxCountTexts)
        {
            counts[key] = text;
        }
        return text;
    }

    // Every list of `lines` counts from 0 to `most`, joined as the save joins them.
    private void AddCounts(int lines, int most)
    {
        if (line.Count == lines)
        {
            _ = Counts(line);
            return;
        }
        for (int v = 0; v <= most && counts.Count < MaxCountTexts; v++)
        {
            line.Add(v);
            AddCounts(lines, most);
            line.RemoveAt(line.Count - 1);
        }
    }

    // Every set of up to MaxLines kinds from index `from` on, joined in the market's order.
    private void AddSets(int from, ulong set, int size)
    {
        if (size > 0)
        {
            scratch.Clear();
            for (int i = 0; i < order.Count; i++)
            {
                if ((set & (1UL << i)) != 0)
                {
                    scratch.Append(scratch.Length > 0 ? "," : string.Empty).Append(order[i]);
                }
            }
            names[set] = scratch.ToString();
        }
        if (size == MaxLines)
        {
            return;
        }
        for (int i = from; i < order.Count; i++)
        {
            AddSets(i + 1, set | (1UL << i), size + 1);
        }
    }
}
