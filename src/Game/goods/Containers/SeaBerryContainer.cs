namespace CorvelPlaza.Goods;

/// <summary>The shelf of SeaBerry.</summary>
public sealed class SeaBerryContainer : ProductContainer<SeaBerry>
{
}
