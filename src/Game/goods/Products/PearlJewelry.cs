namespace CorvelPlaza.Goods;

/// <summary>Made by the PearlJewelryCreator machine.</summary>
public sealed class PearlJewelry : Product
{
    public override int Price => 3;
}
