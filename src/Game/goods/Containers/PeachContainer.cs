namespace CorvelPlaza.Goods;

/// <summary>The shelf of Peach.</summary>
public sealed class PeachContainer : ProductContainer<Peach>
{
}
