namespace CorvelPlaza.Goods;

/// <summary>Made by the CamelMilkCreator machine.</summary>
public sealed class CamelMilk : Product
{
    public override int Price => 2;
}
