namespace CorvelPlaza.Goods;

/// <summary>The shelf of CannedFish.</summary>
public sealed class CannedFishContainer : ProductContainer<CannedFish>
{
}
