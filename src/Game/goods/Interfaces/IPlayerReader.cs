using System;
using System.Diagnostics.CodeAnalysis;

namespace CorvelPlaza.Goods;

/// <summary>A source of goods for the player and the porters (producers and machines).</summary>
public interface IPlayerReader : IBotInteractive
{
    /// <summary>The kind it gives.</summary>
    Type ReaderType { get; }

    /// <summary>Goods waiting to be taken.</summary>
    int ProductNum { get; }

    /// <summary>Hands over one good, which the taker then moves; false with nothing when none waits.</summary>
    bool PlayerGetProduct([NotNullWhen(true)] out Product? product);

    bool IsWorking { get; }
}
