namespace CorvelPlaza.Goods;

/// <summary>Made by the CannedFishCreator machine.</summary>
public sealed class CannedFish : Product
{
    public override int Price => 2;
}
