namespace CorvelPlaza.Goods;

/// <summary>The shelf of Kelp.</summary>
public sealed class KelpContainer : ProductContainer<Kelp>
{
}
