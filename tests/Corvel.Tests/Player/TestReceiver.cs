using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza;

namespace Corvel.Tests.Player;

/// <summary>A receiver that takes the highest good of one kind per call, up to a capacity, as a shelf does.</summary>
internal sealed class TestReceiver : Component, IPlayerSaver
{
    public readonly List<Product> Received = new();

    private readonly List<Product> removed = new(1);

    public Type Kind { get; set; } = typeof(Product);

    public int Capacity { get; set; } = int.MaxValue;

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
                removed.Add(products[i]);
                Received.Add(products[i]);
                products[i].transform.SetParent(transform, true);
                return true;
            }
        }
        return false;
    }
}
