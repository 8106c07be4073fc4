namespace CorvelPlaza.Goods;

/// <summary>The shelf of Milk.</summary>
public sealed class MilkContainer : ProductContainer<Milk>
{
}
