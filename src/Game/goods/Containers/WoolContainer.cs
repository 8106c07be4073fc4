namespace CorvelPlaza.Goods;

/// <summary>The shelf of Wool.</summary>
public sealed class WoolContainer : ProductContainer<Wool>
{
}
