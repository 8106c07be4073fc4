namespace CorvelPlaza.Goods;

/// <summary>The shelf of PearlPowder.</summary>
public sealed class PearlPowderContainer : ProductContainer<PearlPowder>
{
}
