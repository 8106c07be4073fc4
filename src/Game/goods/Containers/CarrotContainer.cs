namespace CorvelPlaza.Goods;

/// <summary>The shelf of Carrot.</summary>
public sealed class CarrotContainer : ProductContainer<Carrot>
{
}
