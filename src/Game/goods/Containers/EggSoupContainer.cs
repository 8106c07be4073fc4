namespace CorvelPlaza.Goods;

/// <summary>The shelf of EggSoup.</summary>
public sealed class EggSoupContainer : ProductContainer<EggSoup>
{
}
