namespace CorvelPlaza.Goods;

/// <summary>The shelf of Pearl.</summary>
public sealed class PearlContainer : ProductContainer<Pearl>
{
}
