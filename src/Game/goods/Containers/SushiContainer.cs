namespace CorvelPlaza.Goods;

/// <summary>The shelf of Sushi.</summary>
public sealed class SushiContainer : ProductContainer<Sushi>
{
}
