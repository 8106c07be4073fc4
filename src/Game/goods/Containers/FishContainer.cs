namespace CorvelPlaza.Goods;

/// <summary>The shelf of Fish.</summary>
public sealed class FishContainer : ProductContainer<Fish>
{
}
