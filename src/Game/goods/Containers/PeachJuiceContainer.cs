namespace CorvelPlaza.Goods;

/// <summary>The shelf of PeachJuice.</summary>
public sealed class PeachJuiceContainer : ProductContainer<PeachJuice>
{
}
