namespace CorvelPlaza.Goods;

/// <summary>The shelf of SeaBerryJuice.</summary>
public sealed class SeaBerryJuiceContainer : ProductContainer<SeaBerryJuice>
{
}
