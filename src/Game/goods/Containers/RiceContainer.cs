namespace CorvelPlaza.Goods;

/// <summary>The shelf of Rice.</summary>
public sealed class RiceContainer : ProductContainer<Rice>
{
}
