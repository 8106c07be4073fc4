using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Goods.Checkout;

/// <summary>A shopper as the counter sees it: packs its goods last taken first and reports when the last one is in.</summary>
internal sealed class TestGuest : ICheckoutGuest
{
    private readonly Action lastIn;
    private Action? done;

    public TestGuest(World world, params Product[] goods)
    {
        World = world;
        Goods.AddRange(goods);
        lastIn = LastIn;
    }

    public World World { get; }

    public List<Product> Goods { get; } = new();

    public bool Fast { get; set; }

    /// <summary>When the counter asked to pack; negative until then.</summary>
    public float PackStartedAt { get; private set; } = -1f;

    /// <summary>When the last good was in the box; negative until then.</summary>
    public float PackedAt { get; private set; } = -1f;

    public Transform? Destination { get; private set; }

    public void Pack(BalingBox balingBox, Action action)
    {
        PackStartedAt = World.Time.time;
        done = action;
        balingBox.gameObject.SetActive(true);
        balingBox.Open();
        int n = Goods.Count;
        for (int idx = 0; idx < n; idx++)
        {
            balingBox.Pack(Goods[n - 1 - idx], idx, Fast, idx == n - 1 ? lastIn : null);
        }
    }

    public void SetDestination(Transform target) => Destination = target;

    private void LastIn()
    {
        PackedAt = World.Time.time;
        done?.Invoke();
    }
}
