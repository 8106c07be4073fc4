namespace CorvelPlaza.Goods;

/// <summary>The shelf of PearlJewelry.</summary>
public sealed class PearlJewelryContainer : ProductContainer<PearlJewelry>
{
}
