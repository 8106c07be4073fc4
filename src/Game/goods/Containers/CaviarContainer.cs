namespace CorvelPlaza.Goods;

/// <summary>The shelf of Caviar.</summary>
public sealed class CaviarContainer : ProductContainer<Caviar>
{
}
