namespace CorvelPlaza.Goods;

/// <summary>Made by the CakeCreator machine.</summary>
public sealed class Cake : Product
{
    public override int Price => 4;
}
