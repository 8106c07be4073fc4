using System;
using CorvelPlaza.Core;

namespace CorvelPlaza.Goods;

/// <summary>Non-generic base of the shelves, so the registry can hold shelves of every kind in one list.</summary>
public abstract class ProductContainer : InteractiveProductObj
{
    /// <summary>True for shelves; the drive-through car, which reuses the shelf machinery, answers false.</summary>
    public virtual bool IsContainer => true;

    /// <summary>The kind the shelf holds.</summary>
    public abstract Type ProductType { get; }

    /// <summary>Goods on the shelf now.</summary>
    public abstract int ProductNum { get; }
}
