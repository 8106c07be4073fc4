namespace CorvelPlaza.Goods;

/// <summary>The shelf of Kale.</summary>
public sealed class KaleContainer : ProductContainer<Kale>
{
}
