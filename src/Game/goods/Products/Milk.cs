namespace CorvelPlaza.Goods;

/// <summary>Made by the MilkCreator machine.</summary>
public sealed class Milk : Product
{
    public override int Price => 2;
}
