namespace CorvelPlaza.Goods;

/// <summary>The shelf of CactusFruit.</summary>
public sealed class CactusFruitContainer : ProductContainer<CactusFruit>
{
}
