/*
 * Maps each layout kind's name to the builder that makes its objects. CreateDefault fills a new
 * set through Set, which refuses names LayoutKindRules does not know, and Get reads an entry back.
 * Every call to CreateDefault gives a separate set, so a builder replaced in one leaves the others
 * as they were.
 */
using System;
using System.Collections.Generic;

namespace CorvelPlaza.Core;

/// <summary>
/// Which builder makes each kind. A feature may replace a kind's builder (for instance to add its
/// components to the objects) before the market is built.
/// </summary>
public sealed class MarketObjectBuilders
{
    /// <summary>
    /// Ordinal comparison makes kind names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, IMarketObjectBuilder> builders = new(StringComparer.Ordinal);

    public static MarketObjectBuilders CreateDefault()
    {
        MarketObjectBuilders set = new();
        set.Set(LayoutKinds.Floor, new FloorBuilder());
        set.Set(LayoutKinds.Wall, new WallBuilder());
        set.Set(LayoutKinds.Decoration, new DecorationBuilder());
        set.Set(LayoutKinds.Producer, new ProducerBuilder());
        set.Set(LayoutKinds.Machine, new MachineBuilder());
        set.Set(LayoutKinds.Shelf, new ShelfBuilder());
        set.Set(LayoutKinds.Trash, new TrashBuilder());
        set.Set(LayoutKinds.Counter, new CounterBuilder());
        set.Set(LayoutKinds.UnlockSpot, new UnlockSpotBuilder());
        set.Set(LayoutKinds.Area, new AreaBuilder());
        set.Set(LayoutKinds.NextLevelGate, new GateBuilder());
        // One instance can serve three kinds because MarkerBuilder keeps no state and its Build
        // does nothing.
        var marker = new MarkerBuilder();
        set.Set(LayoutKinds.StartPoint, marker);
        set.Set(LayoutKinds.ExitPoint, marker);
        set.Set(LayoutKinds.FirstPos, marker);
        set.Set(LayoutKinds.CarLane, new CarLaneBuilder());
        set.Set(LayoutKinds.Atm, new AtmBuilder());
        set.Set(LayoutKinds.Water, new WaterBuilder());
        set.Set(LayoutKinds.Shop, new ShopBuilder());
        set.Set(LayoutKinds.DriveThrough, new DriveThroughBuilder());
        set.Set(LayoutKinds.Staff, new StaffBuilder());
        return set;
    }

    public void Set(string kind, IMarketObjectBuilder builder)
    {
        // A misspelt kind fails here, when it is set, since Get would only answer null for it
        // later.
        if (LayoutKindRules.Find(kind) == null)
        {
            throw new ArgumentException("\"" + kind + "\" is no layout kind", nameof(kind));
        }
        // The indexer overwrites, so a second call for a kind replaces its builder, where Add
        // would throw.
        builders[kind] = builder;
    }

    public IMarketObjectBuilder? Get(string kind) => builders.TryGetValue(kind, out IMarketObjectBuilder? builder) ? builder : null;
}
