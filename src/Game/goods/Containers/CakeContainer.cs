namespace CorvelPlaza.Goods;

/// <summary>The shelf of Cake.</summary>
public sealed class CakeContainer : ProductContainer<Cake>
{
}
