namespace CorvelPlaza.Goods;

/// <summary>The shelf of Paddy.</summary>
public sealed class PaddyContainer : ProductContainer<Paddy>
{
}
