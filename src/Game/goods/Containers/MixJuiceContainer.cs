namespace CorvelPlaza.Goods;

/// <summary>The shelf of MixJuice.</summary>
public sealed class MixJuiceContainer : ProductContainer<MixJuice>
{
}
