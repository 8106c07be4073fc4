namespace CorvelPlaza.Goods;

/// <summary>The shelf of KelpBag.</summary>
public sealed class KelpBagContainer : ProductContainer<KelpBag>
{
}
