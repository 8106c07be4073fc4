namespace CorvelPlaza.Goods;

/// <summary>The cannery: a fish makes a can.</summary>
public sealed class CannedFishCreator : HaveSaverCreator<CannedFish, Fish>
{
}
