namespace CorvelPlaza.Goods;

/// <summary>The shelf of Takoyaki.</summary>
public sealed class TakoyakiContainer : ProductContainer<Takoyaki>
{
}
