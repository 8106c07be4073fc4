using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Progression.Tasks;

/// <summary>
/// A shelf that takes up to <see cref="PerGive"/> goods in one give; with <see cref="Shelf"/> off it
/// answers like the drive-through car, which reuses the shelf machinery but is no shelf.
/// </summary>
internal sealed class TestReceivingShelf : ProductContainer, IPlayerSaver
{
    private readonly List<Product> removed = new();

    public bool Shelf { get; set; } = true;

    public int PerGive { get; set; } = 1;

    public int Taken { get; private set; }

    public override bool IsContainer => Shelf;

    public override Type ProductType => typeof(Product);

    public override int ProductNum => Taken;

    public Transform GetBotPos() => transform;

    public bool SaveProduct(List<Product> products, out List<Product> removeProducts)
    {
        removed.Clear();
        removeProducts = removed;
        for (int i = products.Count - 1; i >= 0 && removed.Count < PerGive; i--)
        {
            removed.Add(products[i]);
        }
        Taken += removed.Count;
        return removed.Count > 0;
    }
}
