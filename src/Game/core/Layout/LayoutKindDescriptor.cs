using System;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// Everything the game knows about one kind of layout record, declared once: what a record must
/// carry, the builder that makes its objects, where the index files them and how the registry takes
/// them in. The parser, the market builder, the index and the registry all read it.
/// </summary>
public sealed class LayoutKindDescriptor
{
    public LayoutKindDescriptor(string kind, IMarketObjectBuilder builder)
    {
        if (string.IsNullOrEmpty(kind))
        {
            throw new ArgumentException("a layout kind needs a name", nameof(kind));
        }
        Kind = kind;
        Builder = builder;
    }

    /// <summary>The kind as layout files spell it.</summary>
    public string Kind { get; }

    public IMarketObjectBuilder Builder { get; }

    /// <summary>What the record's "product" must name; <see cref="ProductRole.None"/> forbids the member.</summary>
    public ProductRole Product { get; init; }

    public bool NeedsProduct => Product != ProductRole.None;

    public bool NeedsSize { get; init; }

    /// <summary>The record must give "unlockId" (0 still means the object is always there).</summary>
    public bool NeedsUnlockId { get; init; }

    public bool NeedsLevelName { get; init; }

    /// <summary>Other code finds the object by name, so no other record of a unique kind may share it.</summary>
    public bool UniqueName { get; init; }

    /// <summary>
    /// The record is an unlock spot: it sells its unlock id and reveals the objects its extra "shows"
    /// names. Spots are named after their unlock record, so their names are kept apart from the objects'.
    /// </summary>
    public bool IsUnlockSpot { get; init; }

    /// <summary>Files the built object on the index (its list or slot); null when nothing looks for it there.</summary>
    public Action<MarketLayoutIndex, GameObject>? File { get; init; }

    /// <summary>Hands the built object to the registry; null when the registry does not list the kind.</summary>
    public Action<InteractiveController, PlacedObject>? Register { get; init; }
}
