namespace CorvelPlaza.Goods;

/// <summary>Made by the WoolCreator machine.</summary>
public sealed class Wool : Product
{
    public override int Price => 2;
}
