namespace CorvelPlaza.Goods;

/// <summary>The shelf of Grape.</summary>
public sealed class GrapeContainer : ProductContainer<Grape>
{
}
