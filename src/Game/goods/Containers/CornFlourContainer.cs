namespace CorvelPlaza.Goods;

/// <summary>The shelf of CornFlour.</summary>
public sealed class CornFlourContainer : ProductContainer<CornFlour>
{
}
