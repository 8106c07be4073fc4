namespace CorvelPlaza.Goods;

/// <summary>The shelf of Wine.</summary>
public sealed class WineContainer : ProductContainer<Wine>
{
}
