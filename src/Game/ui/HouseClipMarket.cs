using System;
using System.Collections.Generic;

namespace CorvelPlaza.UI;

/// <summary>What one market holds, as its tables tell it: its goods, which of them plots grow and which machines make, and each machine's inputs.</summary>
public sealed class HouseClipMarket
{
    private readonly Dictionary<string, string[]> inputs;

    public HouseClipMarket(int mapId, IReadOnlyList<string> goods, IReadOnlyList<string> grown, IReadOnlyList<string> made, Dictionary<string, string[]> inputs)
    {
        MapId = mapId;
        Goods = goods;
        Grown = grown;
        Made = made;
        this.inputs = inputs;
    }

    public int MapId { get; }

    /// <summary>Every good of the market, in the order its tables name them.</summary>
    public IReadOnlyList<string> Goods { get; }

    /// <summary>The goods plots grow.</summary>
    public IReadOnlyList<string> Grown { get; }

    /// <summary>The goods machines make.</summary>
    public IReadOnlyList<string> Made { get; }

    /// <summary>The goods the machine making <paramref name="good"/> takes in; none for a grown good.</summary>
    public IReadOnlyList<string> InputsOf(string good) => inputs.TryGetValue(good, out string[]? list) ? list : Array.Empty<string>();
}
