using System;
using System.Collections.Generic;

namespace CorvelPlaza.Goods;

/// <summary>A holder with fixed places for goods (a plot's display, a machine's inputs and output, a shelf), counted when the pool is filled ahead of play.</summary>
public interface IGoodsPlaces
{
    /// <summary>Adds the holder's places to <paramref name="places"/>, by kind; every place counts, whatever the levels allow today.</summary>
    void CountPlaces(Dictionary<Type, int> places);

    /// <summary>Adds <paramref name="count"/> places of <paramref name="kind"/>.</summary>
    static void Add(Dictionary<Type, int> places, Type kind, int count)
    {
        places.TryGetValue(kind, out int held);
        places[kind] = held + count;
    }
}
