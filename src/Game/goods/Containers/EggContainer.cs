namespace CorvelPlaza.Goods;

/// <summary>The shelf of Egg.</summary>
public sealed class EggContainer : ProductContainer<Egg>
{
}
