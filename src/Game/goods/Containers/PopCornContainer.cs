namespace CorvelPlaza.Goods;

/// <summary>The shelf of PopCorn.</summary>
public sealed class PopCornContainer : ProductContainer<PopCorn>
{
}
