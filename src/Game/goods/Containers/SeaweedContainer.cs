namespace CorvelPlaza.Goods;

/// <summary>The shelf of Seaweed.</summary>
public sealed class SeaweedContainer : ProductContainer<Seaweed>
{
}
