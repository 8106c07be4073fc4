namespace CorvelPlaza.Goods;

/// <summary>The shelf of CactusJuice.</summary>
public sealed class CactusJuiceContainer : ProductContainer<CactusJuice>
{
}
