namespace CorvelPlaza.Goods;

/// <summary>The shelf of Bread.</summary>
public sealed class BreadContainer : ProductContainer<Bread>
{
}
