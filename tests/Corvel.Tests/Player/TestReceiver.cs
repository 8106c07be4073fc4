using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Player;

/// <summary>A receiver that takes the highest good of one kind per call, up to a capacity, as a shelf does.</summary>
internal sealed class TestReceiver : Component, IPlayerSaver
{
    public readonly List<Product> Received = new();

    private readonly List<Product> removed = new(1);

    public Type Kind { get; set; } = typeof(Product);

    public int Capacity { get; set; } = int.MaxValue;

    /// <summary>When set, goods taken go straight back to this source instead of being kept.</summary>
    public TestSource? Forward { get; set; }

    /// <summary>Goods taken so far.</summary>
    public int Taken { get; private set; }

    public Transform GetBotPos() => transform;

    public bool SaveProduct(List<Product> products, out List<Product> removeProducts)
    {
        removed.Clear();
        removeProducts = removed;
        if (Received.Count >= Capacity)
        {
            return false;
        }
        for (int i = products.Count - 1; i >= 0; i--)
        {
            if (Kind.IsInstanceOfType(products[i]))
            {
                Product good = products[i];
                removed.Add(good);
                Taken++;
                good.transform.SetParent(transform, true);
                if (Forward != null)
                {
                    Forward.Goods.Push(good);
                }
                else
                {
                    Received.Add(good);
                }
                return true;
            }
        }
        return false;
    }
}
