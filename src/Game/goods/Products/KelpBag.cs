namespace CorvelPlaza.Goods;

/// <summary>Made by the KelpBagCreator machine.</summary>
public sealed class KelpBag : Product
{
    public override int Price => 2;
}
