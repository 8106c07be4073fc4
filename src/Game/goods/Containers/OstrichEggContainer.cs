namespace CorvelPlaza.Goods;

/// <summary>The shelf of OstrichEgg.</summary>
public sealed class OstrichEggContainer : ProductContainer<OstrichEgg>
{
}
