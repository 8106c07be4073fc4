namespace CorvelPlaza.Goods;

/// <summary>The shelf of Wheat.</summary>
public sealed class WheatContainer : ProductContainer<Wheat>
{
}
