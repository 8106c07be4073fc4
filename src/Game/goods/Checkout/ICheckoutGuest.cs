using System;
using Corvel.Engine;

namespace CorvelPlaza.Goods;

/// <summary>What a checkout counter asks of a shopper in its queue.</summary>
public interface ICheckoutGuest
{
    /// <summary>Packs the shopper's goods into <paramref name="balingBox"/>; <paramref name="action"/> runs when the box is back at the shopper.</summary>
    void Pack(BalingBox balingBox, Action action);

    /// <summary>Walks to where <paramref name="target"/> stands now.</summary>
    void SetDestination(Transform target);
}
