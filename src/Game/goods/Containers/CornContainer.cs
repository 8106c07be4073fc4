namespace CorvelPlaza.Goods;

/// <summary>The shelf of Corn.</summary>
public sealed class CornContainer : ProductContainer<Corn>
{
}
